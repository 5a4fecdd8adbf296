using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// How the cookie shows its cracks. The crack texture only gets a twentieth lighter per stroke, and the lit
/// shader lays an overlay over the dough linearly by its alpha, so the raw texture would stay invisible for the
/// first dozen strokes and then show as a pale smudge. This keeps a finer picture beside it: where the crack
/// texture is bright, a web of dark hairline cracks that a single stroke already shows and that widens and
/// darkens with every stroke after. The material lays this picture over the dough in place of the raw one.
/// </summary>
public sealed class CrackShading : Component
{
    /// <summary>The material slot that holds the shown picture.</summary>
    public const string ShownSlot = "_CracksShown";

    /// <summary>Shown pixels per crack-texture pixel along each side.</summary>
    public const int Detail = 4;

    // Brightness at which a crack is fully dark: four strokes. The square-root curve makes one stroke show at half.
    private const float FullAt = 0.2f;
    // Away from the hairlines a scratched place is only dimmed, so the web reads as cracks and not as a stain.
    private const float Scuff = 0.3f;
    // Cells of the crack web, in shown pixels.
    private const int Cell = 7;

    /// <summary>The crack texture the manager paints.</summary>
    public Texture2D? cracks;

    /// <summary>The cookie material whose overlay shows the cracks.</summary>
    public Material? material;

    /// <summary>The colour of a deep crack: the dark of baked dough's underside.</summary>
    public Color tint = Palette.Shade(Palette.DarkWood, 0.55f);

    private Texture2D? _shown;
    private byte[] _seen = [];
    private float[] _web = [];
    private int _version = -1;

    /// <summary>The picture laid over the dough, <see cref="Detail"/> times finer than the crack texture.</summary>
    public Texture2D? Shown => _shown;

    protected override void OnCreate() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (cracks is null || material is null) return;
        if (_shown is null || _shown.Width != cracks.Width * Detail || _shown.Height != cracks.Height * Detail)
        {
            _shown = new Texture2D(cracks.Width * Detail, cracks.Height * Detail, "cracks shown") { Filter = TextureFilter.Bilinear };
            _seen = new byte[cracks.Width * cracks.Height];
            _web = WebFor(_shown.Width, _shown.Height);
            Redraw(0, 0, cracks.Width - 1, cracks.Height - 1);
            _version = cracks.Version;
        }
        if (material.GetTexture(ShownSlot) != _shown) material.SetTexture(ShownSlot, _shown);
        material.OverlaySlot = ShownSlot;
        if (_version == cracks.Version) return;
        _version = cracks.Version;

        // Only the texels that changed since the last look are redrawn: a stroke touches one.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        var pixels = cracks.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var b = Brightness(pixels[i]);
            if (b == _seen[i]) continue;
            var x = i % cracks.Width;
            var y = i / cracks.Width;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
        }
        if (x1 >= 0) Redraw(x0, y0, x1, y1);
    }

    private static byte Brightness(Color32 c) => Math.Max(Math.Max(c.R, c.G), Math.Max(c.B, c.A));

    /// <summary>Redraws the shown pixels that sample texels x0..x1, y0..y1 of the crack texture.</summary>
    private void Redraw(int x0, int y0, int x1, int y1)
    {
        var src = cracks!;
        var shown = _shown!;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                _seen[y * src.Width + x] = Brightness(src.Pixels[y * src.Width + x]);

        // Bilinear sampling reaches half a texel either side.
        var sx0 = Math.Max(0, x0 * Detail - Detail);
        var sy0 = Math.Max(0, y0 * Detail - Detail);
        var sx1 = Math.Min(shown.Width - 1, x1 * Detail + 2 * Detail - 1);
        var sy1 = Math.Min(shown.Height - 1, y1 * Detail + 2 * Detail - 1);
        var tint32 = tint.ToColor32();
        for (var y = sy0; y <= sy1; y++)
            for (var x = sx0; x <= sx1; x++)
            {
                var b = Sample(src.Width, src.Height, (x + 0.5f) / Detail - 0.5f, (y + 0.5f) / Detail - 0.5f);
                byte alpha = 0;
                if (b > 0)
                {
                    var depth = MathF.Min(1f, MathF.Sqrt(b / FullAt));
                    // Hairlines at first; deeper strokes open them up to a couple of pixels.
                    var width = 0.35f + 1.3f * depth;
                    var line = 1f - SmoothStep(width, width + 1.1f, _web[y * shown.Width + x]);
                    alpha = (byte)MathF.Round(255f * depth * (Scuff + (1f - Scuff) * line));
                }
                shown.Pixels[y * shown.Width + x] = tint32 with { A = alpha };
            }
        shown.Apply();
    }

    private float Sample(int w, int h, float fx, float fy)
    {
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        float At(int x, int y) => _seen[Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)] / 255f;
        var bottom = At(ix, iy) + (At(ix + 1, iy) - At(ix, iy)) * tx;
        var top = At(ix, iy + 1) + (At(ix + 1, iy + 1) - At(ix, iy + 1)) * tx;
        return bottom + (top - bottom) * ty;
    }

    private static float SmoothStep(float a, float b, float v)
    {
        var t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Every cookie table of a run shares one web, so reopening the toy does not work it out again.
    private static (int W, int H, float[] Web) s_web;

    private static float[] WebFor(int w, int h)
    {
        var cached = s_web;
        if (cached.Web is not null && cached.W == w && cached.H == h) return cached.Web;
        var web = CrackWeb(w, h);
        s_web = (w, h, web);
        return web;
    }

    /// <summary>
    /// Distance, in shown pixels, from each pixel to the nearest boundary between irregular cells: the lines along
    /// which dough splits. Fixed per size, so every cookie cracks along the same lines and runs repeat exactly.
    /// </summary>
    private static float[] CrackWeb(int w, int h)
    {
        var cellsX = (w + Cell - 1) / Cell;
        var cellsY = (h + Cell - 1) / Cell;
        var seeds = new Vector2[cellsX * cellsY];
        for (var cy = 0; cy < cellsY; cy++)
            for (var cx = 0; cx < cellsX; cx++)
                seeds[cy * cellsX + cx] = new Vector2((cx + 0.1f + 0.8f * Hash(cx, cy, 1)) * Cell, (cy + 0.1f + 0.8f * Hash(cx, cy, 2)) * Cell);

        var web = new float[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                int cx = x / Cell, cy = y / Cell;
                float d1 = float.MaxValue, d2 = float.MaxValue;
                Vector2 s1 = default, s2 = default;
                for (var j = cy - 1; j <= cy + 1; j++)
                    for (var i = cx - 1; i <= cx + 1; i++)
                    {
                        if (i < 0 || j < 0 || i >= cellsX || j >= cellsY) continue;
                        var s = seeds[j * cellsX + i];
                        var d = Vector2.DistanceSquared(p, s);
                        if (d < d1) { d2 = d1; s2 = s1; d1 = d; s1 = s; }
                        else if (d < d2) { d2 = d; s2 = s; }
                    }
                // Distance to the bisector of the two nearest seeds: the cell wall.
                var axis = s2 - s1;
                var len = axis.Length();
                web[y * w + x] = d2 == float.MaxValue ? float.MaxValue : len < 1e-4f ? 0f : MathF.Abs(Vector2.Dot(p - (s1 + s2) / 2, axis / len));
            }
        return web;
    }

    private static float Hash(int x, int y, int salt)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(salt * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
