/*
 * Paints the gear toy's sprites in code, taking sizes in world units from GearsLayout and
 * GearWheel and scaling them to texels. Each public picture goes through one shared cache under a
 * text key, and its Make method runs to fill that entry; MakeAll touches them all ahead of use.
 * Every sprite is given the same density it was painted at, so it comes out at its layout size.
 * The lever's two sprites also carry a pivot on the axle, which lets them line up and swing about
 * one point.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Gears;

/// <summary>
/// The gear board's pictures: each gear in its colour with a tooth along +x, the soft shadows they cast, the wooden
/// board with its bolts, and the lever's plate and stick. Made on first use and cached.
/// </summary>
public static class GearsArt
{
    private const float Ppu = 120f;
    /// <summary>
    /// Half the gears' density: the large board takes a quarter of the texels it would need at 120.
    /// </summary>
    private const float BoardPpu = 60f;
    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>
    /// Radii follow from the teeth alone, so teeth plus the red and green bytes in hex make the
    /// key; wheels that agree in these share one sprite.
    /// </summary>
    public static Sprite Gear(GearWheel g) => Cache.Get($"gear-{g.Teeth}-{g.Color.ToColor32().R:X2}{g.Color.ToColor32().G:X2}", () => MakeGear(g));

    public static Sprite Shadow(GearWheel g) => Cache.Get($"gear-shadow-{g.Teeth}", () => MakeShadow(g));

    public static Sprite Board => Cache.Get("gear-board", MakeBoard);

    public static Sprite LeverPlate => Cache.Get("gear-lever-plate", MakePlate);

    public static Sprite LeverStick => Cache.Get("gear-lever-stick", MakeStick);

    /// <summary>Every picture the board shows, for the preload.</summary>
    public static void MakeAll()
    {
        foreach (var g in GearsLayout.Wheels) _ = (Gear(g), Shadow(g));
        _ = (Board, LeverPlate, LeverStick);
    }

    private static Sprite MakeGear(GearWheel g)
    {
        // The tip circle with 0.08 units to spare on each side, rounded up so the teeth are not
        // cut off.
        var n = (int)MathF.Ceiling(2 * (g.TipRadius + 0.08f) * Ppu);
        var p = new Painter(n, n);
        var c = p.Center;
        var body = Shapes.Gear(c, g.RootRadius * Ppu, g.TipRadius * Ppu, g.Teeth, degrees: 0f);
        // The hub grows slightly with the wheel: 20 teeth give 0.16 + 0.04 = 0.2 units, or 24
        // texels.
        var hub = (0.16f + 0.02f * g.Teeth / 10f) * Ppu;
        // Round windows between rim and hub on the larger wheels: the board shows through as they turn.
        if (g.Teeth >= 14)
        {
            var windows = g.Teeth >= 20 ? 6 : 5;
            // Windows sit midway between hub and tooth root. Their radius is 0.27 of that gap,
            // which leaves 0.23 of it solid on either side.
            var ring = (g.RootRadius * Ppu + hub) / 2f;
            var size = (g.RootRadius * Ppu - hub) * 0.27f;
            for (var i = 0; i < windows; i++) body = body.Subtract(Shapes.Circle(c + Shapes.Polar(ring, 90f + 360f * i / windows), size));
        }
        // No shadow here, since one painted into the wheel would turn with it; MakeShadow paints
        // it as a separate sprite.
        p.SoftObject(body, g.Color, shadow: 0f);
        p.Draw(Shapes.Ring(c, g.RootRadius * Ppu - 6f, 2.5f), Palette.Shade(g.Color, 0.3f).WithAlpha(0.35f));
        p.SoftObject(Shapes.Circle(c, hub), Palette.Steel, shadow: 0.5f);
        // A slot across the axle's nut shows the wheel turning even when its teeth blur.
        p.Draw(Shapes.Capsule(c - new Vector2(hub * 0.55f, 0), c + new Vector2(hub * 0.55f, 0), hub * 0.14f), Palette.Shade(Palette.Steel, 0.45f).WithAlpha(0.8f));
        return new Sprite(p.ToTexture($"gear-{g.Teeth}"), Ppu);
    }

    private static Sprite MakeShadow(GearWheel g)
    {
        var n = (int)MathF.Ceiling(2 * (g.TipRadius + 0.2f) * Ppu);
        var p = new Painter(n, n);
        // A plain disc near the pitch radius, without teeth, looks the same at any angle and fits
        // every colour of wheel.
        p.Shadow(Shapes.Circle(p.Center, (g.PitchRadius + 0.02f) * Ppu), Vector2.Zero, 7f, Palette.Shade(Palette.DarkWood, 0.6f).WithAlpha(0.5f));
        return new Sprite(p.ToTexture($"gear-shadow-{g.Teeth}"), Ppu);
    }

    private static Sprite MakeBoard()
    {
        var pad = 0.3f * BoardPpu;
        var half = GearsLayout.BoardHalf * BoardPpu;
        var p = new Painter((int)(2 * (half.X + pad)), (int)(2 * (half.Y + pad)));
        var c = p.Center;
        var board = Shapes.RoundedRect(c, 2 * half, 0.35f * BoardPpu);
        var wood = Textures.WoodBoard;
        p.Shadow(board, new Vector2(5, -10), 9f, Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.35f));
        p.Draw(board, at =>
        {
            var w = TiledTexture.Texel(wood, at, turned: true);
            // Alpha is set back to 1 after the darkening, so the wood stays opaque.
            return (w * 0.95f) with { A = 1f };
        });
        p.Draw(board, Paints.Radial(c + new Vector2(-1.2f, 2.2f) * BoardPpu, 6f * BoardPpu, Palette.Tint(Palette.Sun, 0.5f).WithAlpha(0.18f), Palette.Shade(Palette.DarkWood, 0.4f).WithAlpha(0.25f)));
        p.Highlight(board, 4f, Palette.Tint(Palette.Wood, 0.6f).WithAlpha(0.6f));
        p.Stroke(board, 2f, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.7f));
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sy in new[] { -1f, 1f })
        {
            // One bolt in each corner, its centre 0.25 units in from both edges.
            var at = c + new Vector2(sx * (half.X - 0.25f * BoardPpu), sy * (half.Y - 0.25f * BoardPpu));
            p.SoftObject(Shapes.Circle(at, 0.09f * BoardPpu), Palette.Steel, 0.7f);
            p.Draw(Shapes.Capsule(at - new Vector2(3, 3), at + new Vector2(3, 3), 1.2f), Palette.Shade(Palette.Steel, 0.45f));
        }
        return new Sprite(p.ToTexture("gear-board"), BoardPpu);
    }

    private static Sprite MakePlate()
    {
        var r = (GearsLayout.LeverLength + 0.42f) * Ppu;
        var p = new Painter((int)(2 * r + 24), (int)(r + 0.4f * Ppu));
        var pivot = new Vector2(p.Width / 2f, 0.28f * Ppu);
        // Cuts the disc down to its upper half plus a strip 0.2 units deep below the pivot: the
        // rectangle runs from pivot - 0.2 units up to pivot + r.
        var plate = Shapes.Circle(pivot, r).Intersect(Shapes.RoundedRect(pivot + new Vector2(0, r / 2f - 0.1f * Ppu), new Vector2(2 * r, r + 0.2f * Ppu), 0.12f * Ppu));
        p.SoftObject(plate, Palette.Tint(Palette.Steel, 0.15f));
        // The swing's scale: a stop mark upright, coral ticks toward either end, brighter the faster.
        for (var a = -55; a <= 55; a += 11)
        {
            var dir = new Vector2(MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f));
            var from = pivot + dir * (r - 0.2f * Ppu);
            var to = pivot + dir * (r - (a == 0 ? 0.02f : 0.09f) * Ppu);
            var k = MathF.Abs(a) / 55f;
            var color = a == 0 ? Palette.Ink.WithAlpha(0.8f) : Color.Lerp(Palette.Shade(Palette.Steel, 0.3f), Palette.Coral, k);
            p.Draw(Shapes.Capsule(from, to, a == 0 ? 4f : 3f), color);
        }
        p.SoftObject(Shapes.Circle(pivot, 0.2f * Ppu), Palette.Shade(Palette.Steel, 0.15f), 0.6f);
        // The sprite's pivot is a fraction of the texture's height, placed on the axle rather than
        // the centre.
        return new Sprite(p.ToTexture("gear-lever-plate"), Ppu, new Vector2(0.5f, pivot.Y / p.Height));
    }

    private static Sprite MakeStick()
    {
        var knob = GearsLayout.KnobRadius * Ppu;
        // GearLever tests grabs with its own length and knob radius, so those must agree with the
        // layout or the knob is drawn away from where it can be caught.
        var length = GearsLayout.LeverLength * Ppu;
        var w = (int)(2 * knob + 24);
        var h = (int)(length + knob + 0.3f * Ppu);
        var p = new Painter(w, h);
        var pivot = new Vector2(w / 2f, 0.16f * Ppu);
        var tip = pivot + new Vector2(0, length);
        // Stick and knob cast one joined shadow, painted first; separate ones would darken where
        // they overlap and fall on each other.
        p.Shadow(Shapes.Capsule(pivot, tip, 0.07f * Ppu).Union(Shapes.Circle(tip, knob)), new Vector2(4, -6), 5f, Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.3f));
        p.SoftObject(Shapes.Capsule(pivot, tip, 0.07f * Ppu), Palette.Wood, shadow: 0f);
        p.SoftObject(Shapes.Circle(tip, knob), Palette.Coral, shadow: 0f);
        p.Draw(Shapes.Ellipse(tip + new Vector2(-knob * 0.35f, knob * 0.38f), new Vector2(knob * 0.3f, knob * 0.18f)), Palette.Tint(Palette.Cream, 0.6f).WithAlpha(0.75f));
        p.SoftObject(Shapes.Circle(pivot, 0.12f * Ppu), Palette.Steel, shadow: 0f);
        return new Sprite(p.ToTexture("gear-lever-stick"), Ppu, new Vector2(0.5f, pivot.Y / h));
    }
}
