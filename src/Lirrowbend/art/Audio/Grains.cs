namespace Lirrowbend.Art;

/// <summary>
/// Granular textures: many tiny sounds scattered over a voice at a rate that follows a density curve (grains
/// per second over time), with a level curve on top. A crumble is a dense burst thinning out; rustle, bubbles,
/// rolling and a burst's crackle are the same machinery with other grains and curves. The seed fixes every
/// grain's time, pitch and level, so a take can be made again exactly.
/// </summary>
public static class Grains
{
    /// <summary>
    /// Adds grains of <paramref name="shape"/> to <paramref name="target"/> from <paramref name="from"/> to
    /// <paramref name="to"/> seconds. Each 1 ms a grain starts with the chance the density gives; the level of
    /// each is drawn with a long tail, so a few stand out as the larger pieces do.
    /// </summary>
    public static Voice Scatter(Voice target, GrainShape shape, Curve density, Curve level, float from, float to, int seed)
    {
        var random = new ArtRandom(seed * 104729 + 3);
        const float step = 0.001f;
        for (var t = from; t < to; t += step)
        {
            if (random.Value() >= density(t) * step) continue;
            var length = random.Range(shape.MinSeconds, shape.MaxSeconds);
            var hz = shape.LowHz * MathF.Pow(shape.HighHz / shape.LowHz, random.Value());
            var loud = level(t) * MathF.Pow(random.Value(), 2.2f);
            target.Mix(Grain(shape, length, hz, random.Range(1, int.MaxValue)), loud, t + random.Range(0f, step));
        }
        return target;
    }

    /// <summary>
    /// A crackle: single-sample impulses at a rate following <paramref name="density"/>, through a band-pass
    /// between the two frequencies: the fine fizz under a burst or a fire, cheaper than noise grains by far.
    /// </summary>
    public static Voice Crackle(Voice target, Curve density, Curve level, float lowHz, float highHz, int seed)
    {
        var random = new ArtRandom(seed * 15485863 + 5);
        var s = target.Samples;
        var band = Voice.Silence(target.Seconds);
        var b = band.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Voice.Rate;
            if (random.Value() < density(t) / Voice.Rate) b[i] = level(t) * random.Signed() * (0.3f + 0.7f * random.Value());
        }
        band.HighPass(lowHz).LowPass(highHz);
        return target.Mix(band);
    }

    /// <summary>A density that starts at <paramref name="start"/> grains per second and falls to <paramref name="end"/> by <paramref name="seconds"/>, exponentially as things settle.</summary>
    public static Curve Thinning(float start, float end, float seconds) => Curves.Glide(start, Math.Max(end, 0.01f), seconds);

    private static Voice Grain(GrainShape shape, float length, float hz, int seed) => shape.Kind switch
    {
        GrainKind.Tick => Voice.Modes(length * 3f, (hz, length, 1f), (hz * 2.3f, length * 0.5f, 0.4f)),
        GrainKind.Bubble => Voice.Tone(Wave.Sine, Curves.Glide(hz, hz * 1.6f, length), length * 1.5f).Envelope(Envelope.ExpDecay(length * 0.4f, 0.0005f)),
        _ => Voice.Noise(NoiseColor.White, length + 0.003f, seed).BandPass(hz, shape.Q).Envelope(Envelope.AttackDecay(0.0004f, length)),
    };
}
