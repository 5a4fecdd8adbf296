using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// The puzzle's pictures: light wooden tiles with their soft shadows, and the dark wooden frame around a felt tray.
/// Sizes are in world units; each picture is painted once and shared.
/// </summary>
public static class FifteenArt
{
    /// <summary>Side of a board cell.</summary>
    public const float Cell = 1f;

    /// <summary>Side of a tile: a little under a cell, so tiles slide past each other without rubbing.</summary>
    public const float TileSize = 0.94f;

    /// <summary>Width of the frame's wood around the tray.</summary>
    public const float FrameWidth = 0.42f;

    /// <summary>Corner radius of the frame's outside.</summary>
    public const float BoardCorner = 0.3f;

    /// <summary>How many differently grained tiles there are; tiles take them in turn.</summary>
    public const int TileVariants = 4;

    private const int TilePixels = 224;
    private const float TilePixelsPerUnit = 176f / TileSize;
    private const int BoardPixels = 672;

    private static readonly ArtCache<Sprite> Cache = new();
    private static readonly string[] TileNames = Enumerable.Range(0, TileVariants).Select(v => $"fifteen-tile-{v}").ToArray();

    /// <summary>The tray's inner side, four cells.</summary>
    public static float TraySize => 4 * Cell;

    /// <summary>The board's outer side, frame included.</summary>
    public static float BoardSize => TraySize + 2 * FrameWidth;

    /// <summary>Paints every picture of the board at once, on as many cores as there are, before the scene needs them.</summary>
    public static void Prepare() => Parallel.Invoke(
        () => _ = Tile(0), () => _ = Tile(1), () => _ = Tile(2), () => _ = Tile(3),
        () => _ = TileShadow, () => _ = Board, () => _ = BoardShadow, () => _ = LampLight);

    public static Sprite Tile(int variant)
    {
        var v = (variant % TileVariants + TileVariants) % TileVariants;
        return Cache.Get(TileNames[v], () => MakeTile(v));
    }

    /// <summary>The soft shadow a tile casts on the felt, drawn beneath every tile face.</summary>
    public static Sprite TileShadow => Cache.Get("fifteen-tile-shadow", MakeTileShadow);

    public static Sprite Board => Cache.Get("fifteen-board", MakeBoard);

    /// <summary>
    /// The board's soft drop shadow, painted small and drawn stretched under the board: a blur loses nothing by
    /// being enlarged, and the board itself is spared a full-size blur.
    /// </summary>
    public static Sprite BoardShadow => Cache.Get("fifteen-board-shadow", MakeBoardShadow);

    /// <summary>A wide pool of warm lamp light to lay over the table felt.</summary>
    public static Sprite LampLight => Cache.Get("fifteen-lamp", MakeLampLight);

    private static Sprite MakeBoardShadow()
    {
        const int size = 128;
        const float pixelsPerUnit = size / 6f;
        var p = new Painter(size, size);
        var outer = Shapes.RoundedRect(p.Center, new Vector2(BoardSize * pixelsPerUnit), BoardCorner * pixelsPerUnit);
        p.Shadow(outer, Vector2.Zero, 0.16f * pixelsPerUnit, Palette.Shade(Palette.Mint, 0.85f).WithAlpha(0.5f));
        return new Sprite(p.ToTexture("fifteen-board-shadow"), pixelsPerUnit);
    }

    private static Sprite MakeLampLight()
    {
        var p = new Painter(256, 256);
        p.Fill(Paints.Radial(p.Center, 128f, Palette.Tint(Palette.Sun, 0.6f).WithAlpha(0.16f), Palette.Sun.WithAlpha(0f), 1.4f));
        return new Sprite(p.ToTexture("fifteen-lamp"), 256f / 9f);
    }

    /// <summary>Felt for the table under the board, repeated over <paramref name="worldSize"/> units.</summary>
    public static Sprite Table(float worldSize)
    {
        var felt = Textures.Felt;
        const float pixelsPerUnit = 128f;
        var span = MathF.Ceiling(worldSize * pixelsPerUnit / felt.Width) * felt.Width;
        return new Sprite(felt, pixelsPerUnit) { Source = new RectangleF(0, 0, span, span) };
    }

    private static Sprite MakeTile(int variant)
    {
        var p = new Painter(TilePixels, TilePixels);
        var c = p.Center;
        var side = TileSize * TilePixelsPerUnit;
        var radius = side * 0.14f;
        var face = Shapes.RoundedRect(c, new Vector2(side), radius);
        // The block's lower side shows beneath its face: the tile reads as a thick piece of wood, not a sticker.
        var sideBand = face.Move(new Vector2(side * 0.012f, -side * 0.04f));
        p.Draw(sideBand, Paints.Vertical(c.Y - side / 2 - side * 0.04f, c.Y, Palette.Shade(Palette.Wood, 0.35f), Palette.Shade(Palette.Wood, 0.12f)));
        var light = Palette.Tint(Palette.Wood, 0.46f);
        var dark = Palette.Tint(Palette.Wood, 0.14f);
        p.Draw(face, Grain(light, dark, 300 + variant * 17, side, across: variant % 2 == 0));
        // Lit from the upper left: darker toward the bottom, a bevel catching the light along the top.
        p.Draw(face, Paints.Vertical(c.Y - side / 2, c.Y + side / 2, Palette.Shade(Palette.Wood, 0.25f).WithAlpha(0.28f), Color.Clear));
        p.Highlight(face, side * 0.06f, Palette.Tint(Palette.Cream, 0.5f).WithAlpha(0.6f));
        p.Stroke(face, MathF.Max(1.5f, side * 0.016f), Palette.Shade(Palette.Wood, 0.3f).WithAlpha(0.7f));
        // A shallow recess in the middle, where the number sits.
        var well = Shapes.RoundedRect(c, new Vector2(side * 0.8f), side * 0.22f);
        p.Shadow(well.Subtract(well.Grow(-side * 0.04f)), new Vector2(side * 0.01f, -side * 0.016f), side * 0.02f,
            Palette.Shade(Palette.Wood, 0.4f).WithAlpha(0.16f));
        return new Sprite(p.ToTexture($"fifteen-tile-{variant}"), TilePixelsPerUnit);
    }

    private static Sprite MakeTileShadow()
    {
        var p = new Painter(TilePixels, TilePixels);
        var side = TileSize * TilePixelsPerUnit;
        var face = Shapes.RoundedRect(p.Center, new Vector2(side * 0.98f), side * 0.14f);
        p.Shadow(face, new Vector2(side * 0.035f, -side * 0.06f), side * 0.045f, Palette.Shade(Palette.Mint, 0.85f).WithAlpha(0.5f));
        return new Sprite(p.ToTexture("fifteen-tile-shadow"), TilePixelsPerUnit);
    }

    private static Sprite MakeBoard()
    {
        const float pixelsPerUnit = BoardPixels / (4 * Cell + 2 * FrameWidth + 0.06f);
        var p = new Painter(BoardPixels, BoardPixels);
        var c = p.Center;
        var outer = Shapes.RoundedRect(c, new Vector2(BoardSize * pixelsPerUnit), BoardCorner * pixelsPerUnit);
        var tray = Shapes.RoundedRect(c, new Vector2(TraySize * pixelsPerUnit), 0.08f * pixelsPerUnit);
        var frame = outer.Subtract(tray);
        var s = BoardSize * pixelsPerUnit;
        var feltColor = Palette.Shade(Palette.Mint, 0.55f);
        var felt = Textures.FeltIn(feltColor);
        p.Draw(tray, q => TiledTexture.Texel(felt, q));
        // The frame's inner lip throws a shadow onto the felt, deepest along the top and left edges.
        p.Shadow(frame, new Vector2(s * 0.008f, -s * 0.014f), s * 0.016f, Palette.Shade(feltColor, 0.8f).WithAlpha(0.7f));
        // Four mitred pieces: the grain runs along each side, and a thin dark joint marks each corner.
        var rails = Plank(Palette.DarkWood, Vector2.Zero, across: true);
        var stiles = Plank(Palette.DarkWood, new Vector2(97, 31), across: false);
        p.Draw(frame, q => MathF.Abs(q.X - c.X) > MathF.Abs(q.Y - c.Y) ? stiles(q) : rails(q));
        var joint = Palette.Shade(Palette.DarkWood, 0.45f).WithAlpha(0.55f);
        var corner = s / 2f;
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var inner = c + new Vector2(dx, dy) * (TraySize * pixelsPerUnit / 2f);
            var outerCorner = c + new Vector2(dx, dy) * (corner - 0.09f * pixelsPerUnit);
            p.Draw(Shapes.Capsule(inner, outerCorner, 0.8f).Intersect(frame), joint);
        }
        p.Draw(frame, Paints.Vertical(c.Y - s / 2, c.Y + s / 2, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.3f), Color.Clear));
        p.Highlight(outer, s * 0.012f, Palette.Tint(Palette.Wood, 0.5f).WithAlpha(0.55f));
        p.Stroke(outer, 2f, Palette.Shade(Palette.DarkWood, 0.45f).WithAlpha(0.8f));
        return new Sprite(p.ToTexture("fifteen-board"), pixelsPerUnit);
    }

    /// <summary>
    /// Long grain running across the picture (along it when <paramref name="across"/> is false): growth lines bent by
    /// slow noise, fine fibres and a soft mottle, between two wood colours. Painted afresh for the tiles, whose pale
    /// wood wants calmer grain than the shared plank's.
    /// </summary>
    private static Paint Grain(Color light, Color dark, int seed, float scale, bool across) => q =>
    {
        var uv = q / scale;
        if (!across) uv = new Vector2(uv.Y, uv.X);
        var warp = TileNoise.Fractal(new Vector2(uv.X * 0.35f, uv.Y * 0.9f), 2, 4, seed);
        var lines = 0.5f + 0.5f * MathF.Sin((uv.Y * 5.5f + warp * 2.2f) * MathF.Tau);
        var fine = 0.5f + 0.5f * MathF.Sin((uv.Y * 23f + warp * 6f) * MathF.Tau);
        var fibre = TileNoise.Gradient(uv.X * 5f, uv.Y * 90f, 1024, seed + 1) * 0.5f + 0.5f;
        var mottle = TileNoise.Fractal(uv, 3, 3, seed + 2) * 0.5f + 0.5f;
        var t = 0.42f * MathF.Pow(lines, 5f) + 0.12f * fine + 0.22f * fibre + 0.24f * mottle;
        return Color.Lerp(light, dark, Math.Clamp(t, 0f, 1f));
    };

    /// <summary>
    /// The shared plank texture, brought to <paramref name="wood"/> and read from <paramref name="offset"/> on, its grain running across the picture or, when not
    /// <paramref name="across"/>, along it. Sampling one plank keeps all the game's wood of one hand, and costs a
    /// fraction of painting grain afresh.
    /// </summary>
    private static Paint Plank(Color wood, Vector2 offset, bool across)
    {
        var plank = Textures.WoodBoard;
        var ratio = new Vector3(wood.R / Palette.Wood.R, wood.G / Palette.Wood.G, wood.B / Palette.Wood.B);
        return q =>
        {
            var g = TiledTexture.Texel(plank, (across ? q : new Vector2(q.Y, q.X)) + offset);
            return new Color(g.R * ratio.X, g.G * ratio.Y, g.B * ratio.Z);
        };
    }
}
