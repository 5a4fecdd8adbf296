using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toys.Fidget.FidgetMeasures;

namespace Lirrowbend.Toys.Fidget;

/// <summary>The fidget toy's pictures: the spinner, its shadow and the felt mat it spins on. Made on first use and cached.</summary>
public static class FidgetArt
{
    private const float Ppu = 150f;
    private const float MatPpu = 60f;
    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>Half the mat's width and height in world units.</summary>
    public static readonly Vector2 MatHalf = new(2.45f, 3.7f);

    public static Sprite Spinner => Cache.Get("fidget-spinner", MakeSpinner);

    public static Sprite Shadow => Cache.Get("fidget-shadow", MakeShadow);

    public static Sprite Mat => Cache.Get("fidget-mat", MakeMat);

    /// <summary>The spinner as a fast turn smears it: a disc of its colour, thinner where only the arms' ends pass, with the weights' track in steel.</summary>
    public static Sprite Blur => Cache.Get("fidget-blur", MakeBlur);

    private static int Side => (int)MathF.Ceiling(2 * (OuterRadius + 0.16f) * Ppu);

    /// <summary>The spinner's outline in picture pixels about <paramref name="c"/>.</summary>
    private static Shape Outline(Vector2 c)
    {
        Shape body = Shapes.Circle(c, HubRadius * Ppu);
        for (var i = 0; i < Arms; i++)
        {
            var lobe = c + Arm(i) * Ppu;
            body = body.Union(Shapes.Capsule(c, lobe, LobeRadius * 0.62f * Ppu)).Union(Shapes.Circle(lobe, LobeRadius * Ppu));
        }
        return body;
    }

    private static Sprite MakeSpinner()
    {
        var p = new Painter(Side, Side);
        var c = p.Center;
        p.SoftObject(Outline(c), Palette.Coral, shadow: 0f);
        for (var i = 0; i < Arms; i++)
        {
            var lobe = c + Arm(i) * Ppu;
            // A steel weight set into each lobe: a rim with a dark socket and a small bright boss in the middle.
            p.Draw(Shapes.Circle(lobe, (WeightRadius + 0.04f) * Ppu), Palette.Shade(Palette.Coral, 0.35f).WithAlpha(0.55f), 3f);
            p.SoftObject(Shapes.Circle(lobe, WeightRadius * Ppu), Palette.Steel, shadow: 0f);
            p.Draw(Shapes.Ring(lobe, WeightRadius * 0.62f * Ppu, 3f), Palette.Shade(Palette.Steel, 0.3f).WithAlpha(0.5f));
            p.SoftObject(Shapes.Circle(lobe, WeightRadius * 0.28f * Ppu), Palette.Tint(Palette.Steel, 0.3f), shadow: 0f);
        }
        // The bearing ring and the sun-yellow cap over it.
        p.SoftObject(Shapes.Circle(c, (CapRadius + 0.1f) * Ppu), Palette.Steel, shadow: 0f);
        p.SoftObject(Shapes.Circle(c, CapRadius * Ppu), Palette.Sun, shadow: 0.6f);
        p.Draw(Shapes.Ellipse(c + new Vector2(-0.12f, 0.14f) * Ppu, new Vector2(0.12f, 0.07f) * Ppu), Palette.Tint(Palette.Cream, 0.6f).WithAlpha(0.7f), 2f);
        return new Sprite(p.ToTexture("fidget-spinner"), Ppu);
    }

    private static Sprite MakeBlur()
    {
        var p = new Painter(Side, Side);
        var c = p.Center;
        var coral = Palette.Coral;
        var steel = Palette.Steel;
        // How much of each circle round the hub the arms cover, worked out from the outline itself.
        var outline = Outline(c);
        const int rings = 64, around = 180;
        var cover = new float[rings];
        var weight = new float[rings];
        for (var i = 0; i < rings; i++)
        {
            var r = (i + 0.5f) / rings * OuterRadius * Ppu;
            for (var k = 0; k < around; k++)
            {
                var at = c + Shapes.Polar(r, 360f * k / around);
                if (outline.Distance(at) < 0f) cover[i] += 1f / around;
                for (var a = 0; a < Arms; a++)
                    if (Vector2.Distance(at, c + Arm(a) * Ppu) < WeightRadius * Ppu) weight[i] += 1f / around;
            }
        }
        p.Fill(at =>
        {
            var r = Vector2.Distance(at, c) / (OuterRadius * Ppu) * rings;
            var i = Math.Clamp((int)r, 0, rings - 1);
            if (r >= rings) return default;
            var lit = 0.9f + 0.2f * (at.Y - c.Y) / (OuterRadius * Ppu);
            var colour = Color.Lerp(coral, steel, Math.Clamp(weight[i] / MathF.Max(cover[i], 1e-3f), 0f, 1f)) * lit;
            return colour with { A = Math.Clamp(cover[i] * 1.15f, 0f, 1f) };
        });
        p.SoftObject(Shapes.Circle(c, (CapRadius + 0.1f) * Ppu), Palette.Steel, shadow: 0f);
        p.SoftObject(Shapes.Circle(c, CapRadius * Ppu), Palette.Sun, shadow: 0f);
        return new Sprite(p.ToTexture("fidget-blur"), Ppu);
    }

    private static Sprite MakeShadow()
    {
        var p = new Painter(Side, Side);
        p.Shadow(Outline(p.Center).Grow(-4f), Vector2.Zero, 14f, Palette.Shade(Palette.Ink, 0.55f).WithAlpha(0.42f));
        return new Sprite(p.ToTexture("fidget-shadow"), Ppu);
    }

    private static Sprite MakeMat()
    {
        var pad = 0.25f * MatPpu;
        var half = MatHalf * MatPpu;
        var p = new Painter((int)(2 * (half.X + pad)), (int)(2 * (half.Y + pad)));
        var c = p.Center;
        var mat = Shapes.RoundedRect(c, 2 * half, 0.4f * MatPpu);
        var felt = Textures.FeltIn(Palette.Tint(Palette.Mint, 0.35f));
        p.Shadow(mat, new Vector2(4, -8), 8f, Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.3f));
        p.Draw(mat, at => TiledTexture.Texel(felt, at));
        p.Draw(mat, Paints.Radial(c + new Vector2(-0.8f, 1.4f) * MatPpu, 5f * MatPpu, Palette.Tint(Palette.Sun, 0.5f).WithAlpha(0.16f), Palette.Shade(Palette.Mint, 0.5f).WithAlpha(0.14f)));
        // A stitched seam just inside the edge.
        var seam = Shapes.RoundedRect(c, 2 * half - new Vector2(0.36f * MatPpu), 0.26f * MatPpu).Outline(1.6f);
        p.Draw(seam, at => ((int)((at.X + at.Y) / 7f) & 1) == 0 ? Palette.Tint(Palette.Cream, 0.3f).WithAlpha(0.55f) : default);
        p.Highlight(mat, 3f, Palette.Tint(Palette.Mint, 0.7f).WithAlpha(0.5f));
        return new Sprite(p.ToTexture("fidget-mat"), MatPpu);
    }
}
