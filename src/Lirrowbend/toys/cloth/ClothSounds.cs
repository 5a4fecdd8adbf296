using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cloth;

/// <summary>The cloth toy's own sound, made on first use: a fingertip pressing into hanging fabric. Normalised to −6 dBFS.</summary>
internal static class ClothSounds
{
    private static readonly ArtCache<AudioClip> Cache = new();

    public static AudioClip Press => Cache.Get("cloth-press", () =>
    {
        const float len = 0.32f;
        // A muffled give as the fabric takes the finger, and the weave's short brush under it.
        var v = Voice.Tone(Wave.Sine, Curves.Glide(150f, 85f, 0.08f), len).Envelope(Envelope.AttackDecay(0.006f, 0.09f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, 351).BandPass(900f, 0.8f).Envelope(Envelope.Swell(0.16f, 0.25f)), 0.5f);
        v.Mix(Voice.Noise(NoiseColor.Brown, len, 352).LowPass(400f).Envelope(Envelope.AttackDecay(0.01f, 0.12f)), 0.4f);
        return v.Soften(3000f).Reverb(0.08f, 0.25f).ToClip("cloth-press");
    });
}
