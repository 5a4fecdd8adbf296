using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The canvas and cache of the menu's toy pictures. Each toy paints its own picture (in its folder) on a clear
/// <see cref="Size"/>-square canvas; this kit gives the measures it paints with, the tile behind it, and keeps each
/// picture once made.
/// </summary>
public static class MenuIcons
{
    public const int Size = 256;

    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>The picture <paramref name="paint"/> makes, on a clear background, cached under <paramref name="key"/>.</summary>
    public static Sprite Get(string key, Action<Painter> paint) =>
        Cache.Get(key, () => Made(Paint(paint), $"menu-{key}"));

    /// <summary>The picture on a soft rounded tile of <paramref name="tile"/>: a whole menu card face.</summary>
    public static Sprite OnTile(string key, Color tile, Action<Painter> paint) =>
        Cache.Get("tile:" + key, () => Made(Paint(paint, tile), $"menu-tile-{key}"));

    /// <summary>The painted picture as a show-only sprite; the painter's pixels go on to the thread's next picture.</summary>
    private static Sprite Made(Painter painter, string name)
    {
        var sprite = ShowOnly(UiSprites.Make(painter, name));
        painter.Recycle();
        return sprite;
    }

    /// <summary>
    /// The pictures are only shown (on menu cards and in house ads), never read back once drawn: the window's copy is
    /// enough, and nineteen of them held a quarter of a megabyte each twice over.
    /// </summary>
    private static Sprite ShowOnly(Sprite sprite)
    {
        sprite.Texture.ShowOnly = true;
        return sprite;
    }

    /// <summary>A fresh canvas with the picture painted on it (over the tile when one is given).</summary>
    public static Painter Paint(Action<Painter> paint, Color? tile = null)
    {
        var p = new Painter(Size, Size);
        if (tile is Color t)
        {
            var face = Shapes.RoundedRect(p.Center, P(0.96f, 0.96f), L(0.16f));
            p.Draw(face, Paints.Vertical(L(0.02f), L(0.98f), Palette.Shade(t, 0.06f), Palette.Tint(t, 0.3f)));
            p.Highlight(face, L(0.02f), Palette.Tint(t, 0.8f).WithAlpha(0.7f));
        }
        paint(p);
        return p;
    }

    /// <summary>A point given as fractions of the canvas, y up.</summary>
    public static Vector2 P(float x, float y) => new(x * Size, y * Size);

    /// <summary>A length given as a fraction of the canvas.</summary>
    public static float L(float v) => v * Size;
}
