using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>The puzzle's sounds: a hardwood clack for a tile meeting a tile or the frame, and the soft tap of picking one up.</summary>
public static class FifteenSounds
{
    private static readonly ArtCache<AudioClip> Cache = new();

    /// <summary>A small hardwood block struck on its edge: a few short modes over a dull click of fibre.</summary>
    public static AudioClip Clack => Cache.Get("fifteen-clack", () =>
    {
        const float len = 0.22f;
        var v = Voice.Modes(len, (610f, 0.03f, 1f), (1320f, 0.016f, 0.5f), (2240f, 0.008f, 0.22f), (330f, 0.05f, 0.35f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, 1501).BandPass(1500f, 1.1f).Envelope(Envelope.ExpDecay(0.004f, 0.0004f)), 0.55f);
        return v.Soften(3800f).Reverb(0.08f, 0.2f, 0.6f).ToClip("fifteen-clack");
    });

    /// <summary>A fingertip settling on a wooden tile: low, short and quiet beside the clack.</summary>
    public static AudioClip Tap => Cache.Get("fifteen-tap", () =>
    {
        const float len = 0.12f;
        var v = Voice.Modes(len, (420f, 0.018f, 1f), (880f, 0.009f, 0.35f));
        v.Mix(Voice.Noise(NoiseColor.Brown, len, 1502).LowPass(1200f).Envelope(Envelope.ExpDecay(0.006f, 0.0005f)), 0.5f);
        return v.Soften(2500f).ToClip("fifteen-tap");
    });
}
