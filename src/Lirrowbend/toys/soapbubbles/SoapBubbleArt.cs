using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>
/// The soap bubbles' pictures: a clear film whose rim shimmers through the palette's colours, with the lamp's
/// window in it, and the soft sky behind. Made on first use and cached.
/// </summary>
public static class SoapBubbleArt
{
    /// <summary>Pixels across a bubble picture, which is two world units wide at scale 1 (a radius of one).</summary>
    private const int BubblePixels = 256;

    /// <summary>The sky picture's size in world units: wider and taller than any window shows.</summary>
    public static readonly Vector2 SkySize = new(32f, 16f);

    private static readonly ArtCache<Sprite> Cache = new();

    public static Sprite Bubble => Cache.Get("soapbubble", MakeBubble);

    public static Sprite Sky => Cache.Get("soapbubble-sky", MakeSky);

    public static void Prepare() => _ = (Bubble, Sky);

    private static Sprite MakeBubble()
    {
        var p = new Painter(BubblePixels, BubblePixels);
        var c = p.Center;
        var radius = BubblePixels / 2f - 6f;
        Color[] film = [Palette.Sky, Palette.Lilac, Palette.Coral, Palette.Sun, Palette.Mint, Palette.Sky];
        // The film is thin at the middle and seen edge-on at the rim, so colour and opacity gather at the rim;
        // the colours turn with the angle and shift a little with depth, as interference bands do.
        Paint shimmer = at =>
        {
            var d = at - c;
            var r = Math.Clamp(d.Length() / radius, 0f, 1f);
            var turn = (MathF.Atan2(d.Y, d.X) / MathF.Tau + 1f + r * 0.35f) % 1f * (film.Length - 1);
            var i = (int)turn;
            var hue = Palette.Tint(Color.Lerp(film[i], film[Math.Min(i + 1, film.Length - 1)], turn - i), 0.2f);
            return hue.WithAlpha(0.06f + 0.72f * MathF.Pow(r, 4f));
        };
        var film0 = Shapes.Circle(c, radius);
        p.Draw(film0, shimmer, 1.5f);
        p.Draw(Shapes.Ring(c, radius - 1.5f, 3f), Palette.Tint(Palette.Lilac, 0.6f).WithAlpha(0.5f), 1.5f);
        // The lamp's window, curved with the film, and a second smaller glint across from it.
        var window = c + new Vector2(-radius * 0.42f, radius * 0.45f);
        p.Draw(Shapes.Ellipse(window, new Vector2(radius * 0.2f, radius * 0.11f)).Rotate(40f, window), Palette.Cream.WithAlpha(0.85f), 4f);
        p.Draw(Shapes.Circle(window + new Vector2(radius * 0.22f, -radius * 0.1f), radius * 0.04f), Palette.Cream.WithAlpha(0.75f), 2f);
        var glint = c + new Vector2(radius * 0.5f, -radius * 0.5f);
        p.Draw(Shapes.Ellipse(glint, new Vector2(radius * 0.12f, radius * 0.05f)).Rotate(40f, glint), Palette.Cream.WithAlpha(0.45f), 4f);
        return new Sprite(p.ToTexture("soapbubble"), BubblePixels / 2f);
    }

    private static Sprite MakeSky()
    {
        var p = new Painter(128, 64);
        // Light from the upper left falls over a sky fading to a warm haze at the bottom.
        var sky = Paints.Vertical(0f, 64f, Palette.Tint(Palette.Sun, 0.78f), Palette.Tint(Palette.Sky, 0.45f));
        var glow = Paints.Radial(new Vector2(48, 54), 40f, Palette.Tint(Palette.Cream, 0.5f), Palette.Tint(Palette.Sky, 0.45f), 1.2f);
        p.Fill(at => Color.Lerp(sky(at), glow(at), 0.5f * (1f - Math.Clamp(Vector2.Distance(at, new Vector2(48, 54)) / 40f, 0f, 1f))));
        return new Sprite(p.ToTexture("soapbubble-sky"), 128f / SkySize.X);
    }
}
