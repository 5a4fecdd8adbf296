namespace Lirrowbend.Art;

/// <summary>
/// A ball rolling on a table, live: a low rumble of its surface whose pitch and level follow
/// <see cref="Speed"/>, with the tick of grit under it more often the faster it goes. Still is silent.
/// </summary>
public sealed class RollingVoice : LiveVoice
{
    private readonly NoiseSource _noise;
    private readonly ArtRandom _grit;
    private readonly Biquad _rumble;
    private readonly Biquad _tick;
    private float _speed;

    public RollingVoice(int seed = 1)
    {
        _noise = new NoiseSource(NoiseColor.Brown, seed);
        _grit = new ArtRandom(seed + 1);
        _rumble = new Biquad(FilterKind.BandPass, 200f, 1.2f, Voice.Rate);
        _tick = new Biquad(FilterKind.BandPass, 2200f, 1.5f, Voice.Rate);
    }

    /// <summary>Metres a second over the surface; 1 is a brisk roll.</summary>
    public float Speed { get; set; }

    protected override void Retune() => _rumble.SetFrequency(160f + 220f * Math.Clamp(_speed, 0f, 2f), 1.2f);

    protected override float Next()
    {
        Glide(ref _speed, MathF.Max(0f, Speed));
        var speed = Math.Clamp(_speed, 0f, 2f);
        var level = MathF.Min(1f, speed);
        var impulse = _grit.Value() < speed * 60f / Voice.Rate ? _grit.Signed() : 0f;
        return level * (1.6f * _rumble.Process(_noise.Next()) + 0.6f * _tick.Process(impulse));
    }
}
