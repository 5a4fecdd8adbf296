using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>
/// The bubble wrap's pictures: a glossy intact bubble, its flattened crinkled popped self and the lamp-lit table
/// behind the sheet. Made on first use and cached.
/// </summary>
public static class BubbleWrapArt
{
    /// <summary>Pixels of a bubble picture; drawn at <see cref="BubbleSheet.Diameter"/> reference units.</summary>
    private const int BubblePixels = 144;

    private static readonly ArtCache<Sprite> Cache = new();

    public static Sprite Intact => Cache.Get("bubblewrap-intact", MakeIntact);

    public static Sprite Popped => Cache.Get("bubblewrap-popped", MakePopped);

    public static Sprite Table => Cache.Get("bubblewrap-table", MakeTable);

    public static void Prepare() => _ = (Intact, Popped, Table);

    private static Sprite MakeIntact()
    {
        var p = new Painter(BubblePixels, BubblePixels);
        var c = p.Center + new Vector2(-2, 3);
        var dome = Shapes.Circle(c, 58f);
        p.Shadow(dome, new Vector2(4, -6), 7f, Palette.Shade(Palette.Sky, 0.6f).WithAlpha(0.32f));
        // A clear dome: see-through at the middle, thicker plastic and so more colour toward the rim.
        p.Draw(dome, Paints.Radial(c + new Vector2(-14, 16), 66f, Palette.Tint(Palette.Sky, 0.88f).WithAlpha(0.55f),
            Palette.Tint(Palette.Sky, 0.2f).WithAlpha(0.78f), 1.6f), 1.5f);
        p.Draw(Shapes.Ring(c, 55f, 5f), Palette.Shade(Palette.Sky, 0.15f).WithAlpha(0.28f), 2f);
        p.Highlight(dome, 5f, Palette.Tint(Palette.Cream, 0.6f).WithAlpha(0.7f));
        // Light bounced through the dome onto the lower right of its edge.
        p.Draw(Shapes.Ellipse(c + new Vector2(14, -36), new Vector2(24, 8)).Rotate(20f, c + new Vector2(14, -36)),
            Palette.Tint(Palette.Sky, 0.95f).WithAlpha(0.45f), 4f);
        // The lamp's reflection, big and soft, with a sharp small glint inside.
        var shine = c + new Vector2(-20, 22);
        p.Draw(Shapes.Ellipse(shine, new Vector2(19, 11)).Rotate(38f, shine), Palette.Cream.WithAlpha(0.8f), 3f);
        p.Draw(Shapes.Circle(shine + new Vector2(-3, 3), 5f), Palette.Cream, 1.5f);
        p.Draw(Shapes.Circle(c + new Vector2(25, 14), 3.5f), Palette.Cream.WithAlpha(0.6f), 1.5f);
        return new Sprite(p.ToTexture("bubblewrap-intact"), BubblePixels);
    }

    private static Sprite MakePopped()
    {
        var p = new Painter(BubblePixels, BubblePixels);
        var c = p.Center + new Vector2(-2, 1);
        var flat = Shapes.Circle(c, 54f);
        p.Draw(flat, Palette.Tint(Palette.Sky, 0.45f).WithAlpha(0.4f), 2f);
        p.Draw(Shapes.Ring(c, 53f, 3.5f), Palette.Shade(Palette.Sky, 0.15f).WithAlpha(0.42f), 2f);
        // The burst film lies in creases running out from where it split.
        var split = c + new Vector2(6, -4);
        var random = new ArtRandom(98);
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 51f + random.Range(-12f, 12f);
            var reach = random.Range(26f, 44f);
            var bend = Shapes.Polar(reach * 0.55f, angle + random.Range(-18f, 18f));
            var end = Shapes.Polar(reach, angle);
            var crease = Shapes.Polyline(1.4f, split, split + bend, split + end);
            p.Draw(crease.Move(new Vector2(1.5f, -1.5f)), Palette.Shade(Palette.Sky, 0.35f).WithAlpha(0.42f), 1.5f);
            p.Draw(crease, Palette.Tint(Palette.Cream, 0.5f).WithAlpha(0.75f), 1.5f);
        }
        p.Draw(Shapes.Circle(split, 7f), Palette.Shade(Palette.Sky, 0.25f).WithAlpha(0.22f), 3f);
        return new Sprite(p.ToTexture("bubblewrap-popped"), BubblePixels);
    }

    /// <summary>A warm tabletop under the lamp, stretched behind the whole screen.</summary>
    private static Sprite MakeTable()
    {
        var p = new Painter(192, 192);
        p.Fill(Paints.Radial(new Vector2(60, 150), 230f, Palette.Tint(Palette.Sun, 0.82f), Palette.Tint(Palette.Wood, 0.55f), 1.3f));
        return new Sprite(p.ToTexture("bubblewrap-table"), 192);
    }
}
