using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// The stump toy's sounds, made on first use: the whoosh of a throw, two knife hits (a wooden thunk with the
/// blade's short metal clink on top) and the crack of a stump splitting. Every clip is brought to the effects' loudness.
/// </summary>
internal static class StumpSounds
{
    private static readonly ArtCache<AudioClip> Cache = new();

    public static AudioClip Throw => Cache.Get("stump-throw", () =>
    {
        const float len = 0.2f;
        // Air torn by the blade: a band of noise sweeping up as it leaves and falling as it goes.
        Art.Curve sweep = t => t < 0.07f ? 450f * MathF.Pow(1700f / 450f, t / 0.07f) : 1700f * MathF.Pow(600f / 1700f, Math.Min(1f, (t - 0.07f) / 0.12f));
        var v = Voice.Noise(NoiseColor.Pink, len, 41).Filter(FilterKind.BandPass, sweep, 1.4f).Envelope(Envelope.Swell(len, 0.3f));
        return v.Soften(3500f).ToClip("stump-throw");
    });

    /// <summary>A knife going into wood; <paramref name="variant"/> 0 or 1, tuned a little apart so runs of hits vary.</summary>
    public static AudioClip Hit(int variant) => Cache.Get($"stump-hit-{variant}", () =>
    {
        const float len = 0.45f;
        var k = variant == 0 ? 1f : 0.9f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(165f * k, 88f * k, 0.07f), len).Envelope(Envelope.ExpDecay(0.06f));
        v.Mix(Voice.Modes(len, (230f * k, 0.05f, 0.7f), (470f * k, 0.03f, 0.4f), (790f * k, 0.016f, 0.25f)));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, 42 + variant).BandPass(1500f * k, 1.1f).Envelope(Envelope.ExpDecay(0.007f, 0.0005f)), 0.55f);
        // The blade's clink rides on the thunk, short and soft so it never turns shrill.
        var clink = variant == 0 ? 1960f : 2230f;
        v.Mix(Voice.Modes(0.3f, (clink, 0.05f, 0.22f), (clink * 1.47f, 0.03f, 0.1f), (clink * 0.51f, 0.06f, 0.12f)), 1f, at: 0.004f);
        // The knife quivering in the wood after it stops.
        v.Mix(Voice.Modes(len, (104f * k, 0.12f, 0.12f)).Envelope(Curves.Wobble(Curves.Const(1f), 21f, 0.6f)));
        // The thunk's harmonics, so a laptop speaker that cannot play its 90 Hz still hears its weight.
        return v.LowHarmonics(140f, 0.6f).Soften(4200f).Reverb(0.1f, 0.3f).ToClip($"stump-hit-{variant}");
    });

    /// <summary>The stump splitting apart: a heavy knock, a tearing crack and a spray of splinters.</summary>
    public static AudioClip Break => Cache.Get("stump-break", () =>
    {
        const float len = 0.9f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(120f, 52f, 0.18f), len).Envelope(Envelope.ExpDecay(0.14f, 0.003f));
        v.Mix(Voice.Modes(len, (180f, 0.08f, 0.8f), (345f, 0.05f, 0.5f), (610f, 0.03f, 0.3f), (980f, 0.015f, 0.2f)));
        v.Mix(Voice.Noise(NoiseColor.Brown, len, 44).LowPass(600f).Envelope(Envelope.AttackDecay(0.004f, 0.5f)), 0.8f);
        v.Mix(Voice.Noise(NoiseColor.White, 0.25f, 45).BandPass(1900f, 0.9f).Envelope(Envelope.ExpDecay(0.03f, 0.001f)), 0.45f, at: 0.01f);
        // Splinters: short resonant ticks scattered over the first third of a second, thinning out.
        var random = new ArtRandom(46);
        for (var i = 0; i < 26; i++)
        {
            var at = 0.3f * MathF.Pow(random.Value(), 1.6f);
            var hz = random.Range(700f, 2100f);
            var tick = Voice.Modes(0.05f, (hz, 0.006f, 1f), (hz * 1.6f, 0.004f, 0.4f));
            v.Mix(tick, random.Range(0.15f, 0.45f) * (1f - at * 2f), at);
        }
        return v.LowHarmonics(140f, 0.7f).Soften(4500f).Reverb(0.2f, 0.45f, 0.5f).ToClip("stump-break");
    });
}
