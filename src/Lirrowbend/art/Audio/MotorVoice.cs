namespace Lirrowbend.Art;

/// <summary>
/// A small petrol engine, live: its firing rate follows <see cref="Speed"/> and its growl, exhaust and
/// mechanical noise follow <see cref="Load"/>. The mower idles at speed 0 and cuts under load.
/// </summary>
public sealed class MotorVoice : LiveVoice
{
    private readonly NoiseSource _noise;
    private readonly Biquad _exhaust;
    private readonly Biquad _body;
    private readonly Biquad _rumble;
    private readonly OnePole _dc = new(15f, Voice.Rate);
    private float _speed, _load;
    private double _phase;

    public MotorVoice(int seed = 1)
    {
        _noise = new NoiseSource(NoiseColor.Pink, seed);
        _exhaust = new Biquad(FilterKind.BandPass, 300f, 2.5f, Voice.Rate);
        _body = new Biquad(FilterKind.LowPass, 500f, 0.9f, Voice.Rate);
        _rumble = new Biquad(FilterKind.BandPass, 260f, 0.5f, Voice.Rate);
    }

    /// <summary>0 idling (30 firings a second) to 1 flat out (75).</summary>
    public float Speed { get; set; }

    /// <summary>0 running free to 1 labouring (brighter, rougher, louder).</summary>
    public float Load { get; set; }

    public float FiringHz => 30f + 45f * Math.Clamp(_speed, 0f, 1f);

    protected override void Retune()
    {
        var load = Math.Clamp(_load, 0f, 1f);
        _exhaust.SetFrequency(FiringHz * 10f, 2.5f);
        _body.SetFrequency(450f + 400f * load, 0.9f);
    }

    protected override float Next()
    {
        Glide(ref _speed, Speed);
        Glide(ref _load, Load);
        var load = Math.Clamp(_load, 0f, 1f);
        var dt = FiringHz / Voice.Rate;
        _phase += dt;
        if (_phase >= 1) _phase -= 1;
        var p = (float)_phase;
        var saw = 2f * p - 1f - PolyBlep(p, dt);
        var tone = _body.Process(saw);
        var growl = MathF.Tanh(2f * (tone + 0.3f * MathF.Sin(4f * MathF.PI * p)));
        var throb = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * p);
        var noise = _rumble.Process(_noise.Next()) * throb * (0.3f + 0.3f * load);
        var x = 0.5f * growl + 0.7f * _exhaust.Process(saw) + noise;
        return 0.32f * _dc.HighPass(x) * (0.8f + 0.35f * load);
    }

    private static float PolyBlep(float p, float dt)
    {
        if (p < dt)
        {
            var x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            var x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
