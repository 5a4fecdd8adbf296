/*
 * Paints the sprites for the wooden pieces and their table, and keeps them in one cache keyed by
 * name. A piece starts from an outline about its centre of area, is filled with a per-pixel blend
 * of paint and wood grain, gets the marks of its own shape, and last a highlight and a dark edge.
 * The table is drawn back to front, with its pivot on the bench top. MakeAll goes through the same
 * cache as the scene, so pictures warmed by BlocksPreload are the ones the pieces later use.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// The blocks toy's pictures: each piece in painted wood with the grain showing through, and the table. Made on
/// first use and cached.
/// </summary>
public static class BlocksArt
{
    private const float Ppu = 160f;
    private const float TablePpu = 60f;
    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>
    /// The name alone is the key: two pieces that share a name would share one picture, and a piece
    /// called "table" would clash with the bench.
    /// </summary>
    public static Sprite Piece(BlockKind kind) => Cache.Get($"blocks-{kind.Name}", () => MakePiece(kind));

    public static Sprite Table => Cache.Get("blocks-table", MakeTable);

    public static void MakeAll()
    {
        foreach (var kind in BlocksTable.Pieces) _ = Piece(kind);
        _ = Table;
    }

    private static Sprite MakePiece(BlockKind kind)
    {
        var pad = 6;
        var w = (int)MathF.Ceiling(kind.Size.X * Ppu) + 2 * pad;
        var h = (int)MathF.Ceiling(kind.Size.Y * Ppu) + 2 * pad;
        // These outlines hang on the centre of area, not on mid-height: a triangle reaches 2/3 of
        // its height above the canvas centre. Doubling the canvas leaves a full height on either
        // side, so the tip is not cut off.
        if (kind.Shape is BlockShape.Triangle or BlockShape.HalfDisc) h = (int)MathF.Ceiling(kind.Size.Y * Ppu * 2f) + 2 * pad;
        var p = new Painter(w, h);
        var c = p.Center;
        var shape = Outline(kind, c);
        var grain = Textures.WoodBoard;
        var (min, max) = shape.Bounds;
        // Paint over wood: the colour takes most of the face, the grain still reads through it.
        p.Draw(shape, at =>
        {
            // The name's length shifts the sample by 37 texels a letter, so names of different
            // length show different stretches of the board; a column's grain is turned to run the
            // other way.
            var t = TiledTexture.Texel(grain, at * 0.8f + new Vector2(kind.Name.Length * 37, 0), kind.Shape == BlockShape.Column);
            // The wood's green channel dims or lifts the paint before the 72% mix: at G = 0.5 the
            // paint is taken at 0.85 of its strength. Alpha is set back to 1 because the
            // arithmetic would otherwise carry into it.
            var tinted = Color.Lerp(t, kind.Paint * (0.55f + 0.6f * t.G), 0.72f) with { A = 1f };
            var up = (at.Y - min.Y) / MathF.Max(1f, max.Y - min.Y);
            var left = (at.X - min.X) / MathF.Max(1f, max.X - min.X);
            // The weights add up to 1, so the upper left corner gets the full tint and the lower
            // right the full shade.
            return Color.Lerp(Palette.Shade(tinted, 0.18f), Palette.Tint(tinted, 0.14f), 0.55f * up + 0.45f * (1f - left));
        });
        if (kind.Shape == BlockShape.Column)
            foreach (var fx in new[] { -0.22f, 0.22f })
                p.Draw(Shapes.Capsule(c + new Vector2(fx * kind.Size.X * Ppu, -kind.Size.Y * Ppu * 0.42f), c + new Vector2(fx * kind.Size.X * Ppu, kind.Size.Y * Ppu * 0.42f), 2.5f), Palette.Shade(kind.Paint, 0.35f).WithAlpha(0.35f));
        if (kind.Shape == BlockShape.Ball)
        {
            // A cream band round the ball, so that it is seen to roll.
            var r = kind.Size.X / 2 * Ppu;
            // The band is a full diameter wide, so its corners stick out past the circle until the
            // intersection trims them.
            p.Draw(Shapes.RoundedRect(c, new Vector2(2 * r, r * 0.42f), 2f).Intersect(shape), Palette.Tint(Palette.Cream, 0.2f).WithAlpha(0.9f));
            p.Draw(Shapes.Circle(c, r * 0.16f), Palette.Coral);
        }
        p.Highlight(shape, MathF.Max(3f, 0.05f * MathF.Min(w, h)), Palette.Tint(kind.Paint, 0.65f).WithAlpha(0.7f));
        p.Stroke(shape, 2f, Palette.Shade(kind.Paint, 0.4f).WithAlpha(0.85f));
        return new Sprite(p.ToTexture($"blocks-{kind.Name}"), Ppu);
    }

    /// <summary>The piece's outline in picture pixels, centred on its centre of area at <paramref name="c"/>.</summary>
    private static Shape Outline(BlockKind kind, Vector2 c) => kind.Shape switch
    {
        BlockShape.Ball => Shapes.Circle(c, kind.Size.X / 2 * Ppu - 1f),
        BlockShape.Triangle or BlockShape.HalfDisc => Shapes.Polygon(Array.ConvertAll(kind.Corners(), q => c + q * Ppu)),
        _ => Shapes.RoundedRect(c, kind.Size * Ppu - new Vector2(1f), 0.05f * Ppu),
    };

    private static Sprite MakeTable()
    {
        var half = new Vector2(BlocksTable.BenchHalfWidth, 1.6f);
        var p = new Painter((int)(2 * half.X * TablePpu), (int)(2 * half.Y * TablePpu));
        // The picture's top is the bench top; the legs run down out of the view.
        Vector2 Px(Vector2 world) => new(world.X * TablePpu + p.Width / 2f, p.Height + world.Y * TablePpu - 0.3f * TablePpu);
        // The slab is 0.4 units wider than the canvas, which pushes its rounded ends off both
        // sides and lets the wood run right to the picture's edges.
        var top = Shapes.RoundedRect(Px(new Vector2(0, -BlocksTable.Thickness / 2)), new Vector2(2 * half.X + 0.4f, BlocksTable.Thickness) * TablePpu, 0.08f * TablePpu);
        var apron = Shapes.RoundedRect(Px(new Vector2(0, -BlocksTable.Thickness - 0.12f)), new Vector2(2 * half.X, 0.24f) * TablePpu, 0.05f * TablePpu);
        // A circle of no radius is the empty start that the legs are joined to.
        Shape legs = Shapes.Circle(Vector2.Zero, 0f);
        foreach (var x in new[] { -8.6f, -2.3f, 2.3f, 8.6f })
            legs = legs.Union(Shapes.RoundedRect(Px(new Vector2(x, -1.5f)), new Vector2(0.3f, 2.6f) * TablePpu, 0.06f * TablePpu));
        var wood = Textures.WoodBoard;
        Paint grain(float light) => at => (TiledTexture.Texel(wood, at) * light) with { A = 1f };
        p.Draw(legs, grain(0.72f));
        p.Draw(apron, grain(0.8f));
        // Drawn after the legs and apron so that it falls on them, and before the top so that the
        // top covers the rest.
        p.Shadow(top, new Vector2(0, -10), 8f, Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.35f));
        p.Draw(top, grain(1f));
        p.Highlight(top, 4f, Palette.Tint(Palette.Wood, 0.65f).WithAlpha(0.8f));
        p.Stroke(top, 2f, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.75f));
        // The same 0.3 units that Px leaves above the bench top: on a canvas 192 pixels high that
        // is 18, so the pivot is 174 / 192, about 0.906. Change both together, or the bench is
        // drawn off its collider.
        var pivotY = (p.Height - 0.3f * TablePpu) / p.Height;
        return new Sprite(p.ToTexture("blocks-table"), TablePpu, new Vector2(0.5f, pivotY));
    }
}
