namespace Lirrowbend.Art;

// The loops: engine and whir beds that play for long stretches under the effects.
public static partial class Sounds
{
    // Loops are six seconds, long enough that the ear does not catch the repeat, and built from frequencies
    // that fit a whole number of times into their length, so the crossfade meets the same wave at both ends.
    private const float LoopSeconds = 6f, LoopFade = 0.3f;

    private static Voice MakeMower(int seed, bool cutting)
    {
        const float len = LoopSeconds + LoopFade;
        var firing = cutting ? 34f : 30f;
        var v = Voice.Tone(Wave.Saw, firing, len);
        v.Mix(Voice.Tone(Wave.Square, firing * 2f, len), 0.3f);
        v.LowPass(cutting ? 700f : 560f, 0.9f).Saturate(2f);
        // The exhaust's box resonance: it is what a small speaker hears of the engine.
        v.Mix(Voice.Tone(Wave.Saw, firing, len).BandPass(firing * 10f, 2.5f), 1.4f);
        var throb = Voice.Tone(Wave.Sine, firing, len).Gain(0.4f);
        for (var i = 0; i < throb.Samples.Length; i++) throb.Samples[i] += 0.6f;
        // The rumble is broad pink noise rather than brown: as loud, but steady from one moment to the next.
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 26).BandPass(260f, 0.5f).Modulate(throb), 0.3f);
        if (cutting)
        {
            var blades = Voice.Tone(Wave.Sine, firing * 2f, len);
            for (var i = 0; i < blades.Samples.Length; i++) blades.Samples[i] = 0.5f + 0.5f * blades.Samples[i];
            v.Mix(Voice.Noise(NoiseColor.White, len, seed + 27).BandPass(1800f, 0.9f).Modulate(blades), 0.35f);
            v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 28).BandPass(2500f, 0.8f), 0.12f);
        }
        // A slow drift of load over the loop (whole cycles of it), so no two seconds of it sound the same; both
        // drifts pass their middle at the loop point, where the level is steadiest.
        v.Envelope(t => 1f + 0.06f * MathF.Sin(2f * MathF.PI * t / LoopSeconds * 2f) + 0.03f * MathF.Sin(2f * MathF.PI * t / LoopSeconds * 3f));
        return v.Thin(15f).Soften(4500f).Loop(LoopFade);
    }

    private static Voice MakeWhir(int seed)
    {
        const float len = LoopSeconds + LoopFade;
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 29).BandPass(900f, 2f);
        var flutter = Voice.Tone(Wave.Sine, 12f, len);
        for (var i = 0; i < flutter.Samples.Length; i++)
        {
            var f = 0.55f + 0.45f * flutter.Samples[i];
            flutter.Samples[i] = f * f;
        }
        v.Modulate(flutter);
        v.Mix(Voice.Tone(Wave.Sine, 140f, len), 0.2f);
        v.Mix(Voice.Tone(Wave.Sine, 280f, len), 0.2f);
        v.Mix(Voice.Tone(Wave.Sine, 420f, len), 0.08f);
        v.Envelope(t => 1f + 0.05f * MathF.Sin(2f * MathF.PI * t / LoopSeconds * 2f));
        return v.Thin(15f).Soften(3500f).Loop(LoopFade);
    }
}
