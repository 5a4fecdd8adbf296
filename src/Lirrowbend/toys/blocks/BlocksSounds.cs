using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>The blocks toy's own sound, made on first use: a wooden ball rolling on a wooden table, as a seamless loop.</summary>
internal static class BlocksSounds
{
    private static readonly ArtCache<AudioClip> Cache = new();

    public static AudioClip Roll => Cache.Get("blocks-roll", () =>
    {
        const float len = 2.2f, fade = 0.12f;
        // A low rumble of the table with the grain's faint patter over it, wavering as the ball turns.
        var v = Voice.Noise(NoiseColor.Brown, len, 81).LowPass(260f, 0.9f);
        v.Mix(Voice.Noise(NoiseColor.Pink, len, 82).BandPass(700f, 1.6f), 0.25f);
        v.Mix(Voice.Tone(Wave.Sine, 92f, len), 0.12f);
        v.Envelope(Curves.Wobble(Curves.Const(1f), 5f, 0.25f));
        return v.Thin(25f).Soften(2500f).Loop(fade).ToClip("blocks-roll");
    });
}
