using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>The cradle's own sound, made on first use: the bright, short clack of two steel balls, kept out of the shrill highs.</summary>
internal static class PendulumSounds
{
    private static readonly ArtCache<AudioClip> Cache = new();

    public static AudioClip Clack => Cache.Get("pendulum-clack", () =>
    {
        const float len = 0.35f;
        // Hard steel on steel: a near-instant strike, two hard ringing modes that die within a breath.
        var v = Voice.Modes(len, (1480f, 0.018f, 0.7f), (2650f, 0.011f, 0.45f), (3900f, 0.006f, 0.18f), (620f, 0.03f, 0.35f));
        v.Mix(Voice.Noise(NoiseColor.White, 0.02f, 71).BandPass(2300f, 1.3f).Envelope(Envelope.ExpDecay(0.0025f, 0.0003f)), 0.8f);
        return v.Soften(5200f).Reverb(0.08f, 0.25f).ToClip("pendulum-clack");
    });
}
