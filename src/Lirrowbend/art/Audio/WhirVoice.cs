namespace Lirrowbend.Art;

/// <summary>
/// A spinning toy, live: air chopped by its arms at <see cref="SpinHz"/> times <see cref="Arms"/>, a bearing's
/// hum rising with the spin, and silence when it stops.
/// </summary>
public sealed class WhirVoice : LiveVoice
{
    private readonly NoiseSource _noise;
    private readonly Biquad _air;
    private readonly OnePole _soft = new(3500f, Voice.Rate);
    private float _spin;
    private double _chop, _hum;

    public WhirVoice(int seed = 1)
    {
        _noise = new NoiseSource(NoiseColor.Pink, seed);
        _air = new Biquad(FilterKind.BandPass, 900f, 2f, Voice.Rate);
    }

    /// <summary>Turns a second; 0 is still.</summary>
    public float SpinHz { get; set; }

    /// <summary>How many arms cut the air each turn.</summary>
    public int Arms { get; set; } = 3;

    protected override void Retune() => _air.SetFrequency(600f + 25f * Math.Clamp(_spin, 0f, 40f), 2f);

    protected override float Next()
    {
        Glide(ref _spin, MathF.Max(0f, SpinHz));
        var spin = Math.Clamp(_spin, 0f, 40f);
        _chop += spin * Arms / Voice.Rate;
        if (_chop >= 1) _chop -= 1;
        var hz = 90f + 6f * spin;
        _hum += hz / Voice.Rate;
        if (_hum >= 1) _hum -= 1;
        var f = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * (float)_chop);
        var air = _air.Process(_noise.Next()) * f * f;
        var hum = 0.25f * MathF.Sin(2f * MathF.PI * (float)_hum) + 0.12f * MathF.Sin(4f * MathF.PI * (float)_hum);
        var level = Math.Clamp(spin / 8f, 0f, 1f);
        return 0.45f * level * _soft.LowPass(air + hum);
    }
}
