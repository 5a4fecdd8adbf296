using System.Runtime.CompilerServices;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// Paints shapes into a picture with anti-aliased edges and proper alpha blending, then turns it into a
/// <see cref="Texture2D"/>. Coordinates are pixels with y up, pixel centres at half-pixels.
/// </summary>
public sealed class Painter
{
    private readonly Vector4[] _pixels; // premultiplied RGBA

    /// <summary>
    /// A finished painter's pixels, kept by the thread that painted with it for that thread's next painter of the
    /// same size: the menu's painters go through a picture each in quick succession, and a fresh megabyte per picture
    /// was most of start-up's garbage.
    /// </summary>
    [ThreadStatic] private static Vector4[]? t_spare;

    private bool _recycled;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        if (t_spare is { } spare && spare.Length == width * height)
        {
            t_spare = null;
            Array.Clear(spare);
            _pixels = spare;
        }
        else _pixels = new Vector4[width * height];
    }

    [ThreadStatic] private static bool t_reuses;

    /// <summary>
    /// Lets painters on this thread pass their pixels on (see <see cref="Recycle"/>): for a thread that paints a run
    /// of pictures and then ends. Elsewhere a thread that lives on would hold the last picture's pixels for good.
    /// </summary>
    public static void ReusePixelsOnThisThread() => t_reuses = true;

    /// <summary>
    /// Hands the pixels to this thread's next painter of the same size, where the thread allows it
    /// (<see cref="ReusePixelsOnThisThread"/>). Call once the picture has been taken (<see cref="ToTexture"/>); the
    /// painter must not be used after.
    /// </summary>
    public void Recycle()
    {
        if (_recycled) return;
        _recycled = true;
        if (t_reuses) t_spare = _pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    public Painter Fill(Color c) => Fill(Paints.Solid(c));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter Fill(Paint paint)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            _pixels[y * Width + x] = Premultiply(paint(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        return this;
    }

    public Painter Draw(Shape shape, Color c, float softness = 1f) => Draw(shape, Paints.Solid(c), softness);

    /// <summary>Paints a shape over what is there; edges cover pixels partly, over one pixel (more with <paramref name="softness"/>).</summary>
    public Painter Draw(Shape shape, Paint paint, float softness = 1f)
    {
        var s = MathF.Max(softness, 0.01f);
        Visit(shape, 0.5f * s + 1f, 0.5f * s + 1f, (i, p, d) =>
        {
            var cover = Math.Clamp(0.5f - d / s, 0f, 1f);
            if (cover > 0f) Over(i, Premultiply(paint(p), cover));
        });
        return this;
    }

    /// <summary>An outline of the given width just inside the shape's edge.</summary>
    public Painter Stroke(Shape shape, float width, Color c) => Draw(InnerBand(shape, width), c);

    /// <summary>A soft, blurred copy of the shape, moved by <paramref name="offset"/>: a drop or contact shadow.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter Shadow(Shape shape, Vector2 offset, float blur, Color c)
    {
        // Only the box the blurred shape can reach is worked on, so a small shadow on a big picture is cheap;
        // a wide blur is worked out at half resolution (it has no detail to lose) and spread back smoothly.
        var moved = shape.Move(offset);
        var (min, max) = moved.Bounds;
        var reach = 3f * MathF.Max(blur, 0f) + 2f;
        var x0 = Math.Max(0, (int)MathF.Floor(min.X - reach));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y - reach));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X + reach));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y + reach));
        if (x1 <= x0 || y1 <= y0) return this;
        var step = blur >= 4f ? 2 : 1;
        int w = (x1 - x0 + step - 1) / step, h = (y1 - y0 + step - 1) / step;
        var mask = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var centre = new Vector2(x0 + (x + 0.5f) * step, y0 + (y + 0.5f) * step);
            mask[y * w + x] = Math.Clamp(0.5f - moved.Distance(centre) / step, 0f, 1f);
        }
        if (blur > 0.5f) Blur.Gaussian(mask, w, h, blur / step);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var a = step == 1 ? mask[(y - y0) * w + x - x0] : Sample(mask, w, h, (x - x0 + 0.5f) / step - 0.5f, (y - y0 + 0.5f) / step - 0.5f);
            if (a > 0f) Over(y * Width + x, Premultiply(c, a));
        }
        return this;
    }

    // Bilinear read of a small grid, holding the edge values beyond it.
    private static float Sample(float[] grid, int w, int h, float x, float y)
    {
        x = Math.Clamp(x, 0f, w - 1);
        y = Math.Clamp(y, 0f, h - 1);
        int ix = Math.Min((int)x, w - 2 < 0 ? 0 : w - 2), iy = Math.Min((int)y, h - 2 < 0 ? 0 : h - 2);
        int ix1 = Math.Min(ix + 1, w - 1), iy1 = Math.Min(iy + 1, h - 1);
        float fx = x - ix, fy = y - iy;
        var top = grid[iy * w + ix] + (grid[iy * w + ix1] - grid[iy * w + ix]) * fx;
        var bottom = grid[iy1 * w + ix] + (grid[iy1 * w + ix1] - grid[iy1 * w + ix]) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>A light band along the top edge of the shape, as if lit from above.</summary>
    public Painter Highlight(Shape shape, float width, Color c)
    {
        Visit(shape, 1f, 1.3f * width + 1f, (i, p, d) =>
        {
            var inside = Math.Clamp(0.5f - d, 0f, 1f);
            if (inside <= 0f || d <= -1.3f * width - 1f) return;
            // Inside the shape, but the point a little above is not: the top rim.
            var above = Math.Clamp(0.5f - shape.Distance(p + new Vector2(0, width)) / MathF.Max(width * 0.6f, 1f), 0f, 1f);
            if (above < 1f) Over(i, Premultiply(c, inside * (1f - above)));
        });
        return this;
    }

    /// <summary>
    /// The house look for an object: a soft shadow below and a little right, a body lit by the warm lamp from
    /// the upper left, a light top edge and an outline in a darker shade of its own colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter SoftObject(Shape shape, Color c, float shadow = 1f, float outline = -1f)
    {
        var (min, max) = shape.Bounds;
        var size = MathF.Max(max.Y - min.Y, 8f);
        if (shadow > 0f)
            Shadow(shape, new Vector2(size * 0.025f, -size * 0.045f), size * 0.05f, Palette.Shade(c, 0.75f).WithAlpha(0.32f * shadow));
        var body = Paints.Lamp((min, max), c);
        var rimWidth = MathF.Max(1.5f, size * 0.05f);
        var rim = Palette.Tint(c, 0.6f).WithAlpha(0.55f);
        var line = outline >= 0f ? outline : MathF.Max(1.5f, size * 0.02f);
        var ink = Palette.Shade(c, 0.32f).WithAlpha(0.85f);
        // Body, top rim and outline in one walk over the pixels: the same result as painting them one
        // after another (Draw, Highlight, Stroke), for fewer distance evaluations.
        var deep = MathF.Max(1.3f * rimWidth + 1f, line + 1f);
        Visit(shape, 1f, deep, (i, p, d) =>
        {
            var inside = Math.Clamp(0.5f - d, 0f, 1f);
            if (inside <= 0f) return;
            Over(i, Premultiply(body(p), inside));
            // Deep inside, the point above is surely inside too (a distance changes no faster than the
            // point moves): no rim there, and no second distance to work out.
            if (d > -1.3f * rimWidth - 1f)
            {
                var above = Math.Clamp(0.5f - shape.Distance(p + new Vector2(0, rimWidth)) / MathF.Max(rimWidth * 0.6f, 1f), 0f, 1f);
                if (above < 1f) Over(i, Premultiply(rim, inside * (1f - above)));
            }
            if (line > 0f)
            {
                var band = Math.Clamp(0.5f - MathF.Max(d, -(d + line)), 0f, 1f);
                if (band > 0f) Over(i, Premultiply(ink, band));
            }
        });
        return this;
    }

    /// <summary>Writes one pixel straight, replacing what is there: for noise textures.</summary>
    public void SetPixel(int x, int y, Color c) => _pixels[y * Width + x] = Premultiply(c, 1f);

    public Color GetPixel(int x, int y) => Unpremultiply(_pixels[y * Width + x]);

    /// <summary>
    /// The picture as a texture with straight alpha. Clear pixels next to painted ones take on their
    /// neighbours' colour (still fully clear), so filtering at an edge blends toward the shape's own colour
    /// rather than darkening it with the black of empty pixels.
    /// </summary>
    public Texture2D ToTexture(string name, bool repeat = false)
    {
        var texture = new Texture2D(Width, Height, name) { Repeat = repeat };
        var pixels = texture.Pixels;
        for (var i = 0; i < _pixels.Length; i++) pixels[i] = Unpremultiply(_pixels[i]).ToColor32();
        BleedIntoClear(pixels, Width, Height, passes: 4);
        texture.Apply();
        return texture;
    }

    // Grows the painted colours outward one ring of clear pixels per pass; each pass looks only at the
    // ring the last one made, so the cost follows the length of the edges, not the size of the picture.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedIntoClear(Color32[] pixels, int width, int height, int passes)
    {
        var filled = new bool[pixels.Length];
        var frontier = new List<int>();
        for (var i = 0; i < pixels.Length; i++)
        {
            filled[i] = pixels[i].A > 0;
            if (filled[i]) frontier.Add(i);
        }
        var candidates = new HashSet<int>();
        var next = new List<(int Index, Color32 Colour)>();
        for (var pass = 0; pass < passes && frontier.Count > 0; pass++)
        {
            candidates.Clear();
            foreach (var i in frontier)
            {
                int x = i % width, y = i / width;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx < (uint)width && (uint)ny < (uint)height && !filled[ny * width + nx]) candidates.Add(ny * width + nx);
                }
            }
            next.Clear();
            foreach (var i in candidates)
            {
                int x = i % width, y = i / width, r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || !filled[ny * width + nx]) continue;
                    var c = pixels[ny * width + nx];
                    r += c.R; g += c.G; b += c.B; n++;
                }
                next.Add((i, new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0)));
            }
            frontier.Clear();
            foreach (var (i, c) in next)
            {
                pixels[i] = c;
                filled[i] = true;
                frontier.Add(i);
            }
        }
    }

    private static Shape InnerBand(Shape shape, float width) => shape.Subtract(shape.Grow(-width));

    private delegate void PixelVisitor(int index, Vector2 p, float distance);

    private const int Tile = 8;

    // How far a tile's corner can be from its centre, with room for shapes whose distance is only an
    // estimate that may change up to about one and a half times as fast as the point moves.
    private const float TileReach = Tile * 0.7072f * 1.6f;

    /// <summary>
    /// Calls <paramref name="visit"/> for every pixel within <paramref name="outside"/> of the shape, with the
    /// pixel's distance. The shape's box is walked in small tiles: a tile far outside is skipped with one
    /// distance, and in a tile deeper inside than <paramref name="deep"/> every pixel is told a distance just
    /// past that depth instead of having its own worked out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Visit(Shape shape, float outside, float deep, PixelVisitor visit)
    {
        var (min, max) = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(min.X - outside - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y - outside - 1));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X + outside + 1));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y + outside + 1));
        var inner = -deep - 1f;
        for (var ty = y0; ty < y1; ty += Tile)
        for (var tx = x0; tx < x1; tx += Tile)
        {
            int ex = Math.Min(tx + Tile, x1), ey = Math.Min(ty + Tile, y1);
            var centre = shape.Distance(new Vector2((tx + ex) * 0.5f, (ty + ey) * 0.5f));
            if (centre - TileReach > outside) continue;
            var whole = centre + TileReach < -deep;
            for (var y = ty; y < ey; y++)
            for (var x = tx; x < ex; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = whole ? inner : shape.Distance(p);
                if (d < outside) visit(y * Width + x, p, d);
            }
        }
    }

    private void Over(int i, Vector4 src) => _pixels[i] = src + _pixels[i] * (1f - src.W);

    private static Vector4 Premultiply(Color c, float cover)
    {
        var a = Math.Clamp(c.A * cover, 0f, 1f);
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    private static Color Unpremultiply(Vector4 p) =>
        p.W <= 1e-6f ? Color.Clear : Color.Clear with { R = p.X / p.W, G = p.Y / p.W, B = p.Z / p.W, A = p.W };
}
