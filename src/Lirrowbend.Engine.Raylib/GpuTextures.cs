using System.Runtime.InteropServices;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Engine textures on the GPU, uploaded on first use and again whenever their version changes. Rows go up
/// bottom row first, so texture coordinate v = 0 is the picture's bottom: draw them with raylib's 2D calls
/// using a negative source height. Also holds the soft shapes every effect draws with.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly List<GpuTexture> _all = new();
    private int _frames;

    private Rl.Texture2D? _white, _softDot, _softEdge, _roundCap;

    // Made on first use, so a scene that needs none of them starts without the uploads.

    /// <summary>A plain white texture, for untextured surfaces.</summary>
    public Rl.Texture2D White => _white ??= Upload(Solid(4, 4, Color.White));

    /// <summary>A round white dot with a soft edge: particles, pinned fingers, ribbon edges and caps.</summary>
    public Rl.Texture2D SoftDot => _softDot ??= Upload(MakeDot(64, 0.55f, "soft dot"), TextureFilter.Trilinear);

    /// <summary>A disc with the same narrow edge as <see cref="SoftEdge"/>: round caps and joins that meet a ribbon without a seam.</summary>
    public Rl.Texture2D RoundCap => _roundCap ??= Upload(MakeDot(128, EdgeShoulder, "round cap"), TextureFilter.Trilinear);

    /// <summary>Where a ribbon's and a cap's alpha starts to fall, as a share of the half-width: a narrow band, so overlaps hardly darken.</summary>
    private const float EdgeShoulder = 0.8f;

    /// <summary>A strip whose alpha falls off smoothly at both sides of u: ribbons that look anti-aliased.</summary>
    public Rl.Texture2D SoftEdge => _softEdge ??= Upload(MakeSoftEdge(64), TextureFilter.Trilinear);

    public int Count => _all.Count;

    /// <summary>Counts uploads: each one rebinds GL's texture unit, so a caller that keeps textures bound must bind again.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of <paramref name="texture"/>, current with its last <see cref="Texture2D.Apply"/>.</summary>
    public Rl.Texture2D Get(Texture2D? texture)
    {
        if (texture is null) return White;
        if (texture.BackendHandle is GpuTexture g && g.Owner.TryGetTarget(out var owner) && owner == texture)
        {
            if (g.Version != texture.Version)
            {
                Refresh(g, texture);
                Uploads++;
            }
            return g.Texture;
        }
        var made = new GpuTexture(new WeakReference<Texture2D>(texture), UploadPixels(texture), texture.Version);
        Uploads++;
        texture.BackendHandle = made;
        _all.Add(made);
        return made.Texture;
    }

    /// <summary>Once in a while, frees the GPU copies of textures the game no longer holds.</summary>
    public void EndFrame()
    {
        if (++_frames % SweepEveryFrames == 0) GpuSweep.FreeDropped(_all, static g => g.Owner.TryGetTarget(out _), static g => UnloadTexture(g.Texture));
    }

    private void Refresh(GpuTexture g, Texture2D t)
    {
        if (t.Filter == TextureFilter.Trilinear || g.Texture.Width != t.Width || g.Texture.Height != t.Height)
        {
            // A new chain of levels, or a new size: a fresh upload (see Upload for why mipmaps are not made on the GPU).
            UnloadTexture(g.Texture);
            g.Texture = UploadPixels(t);
        }
        else
        {
            unsafe
            {
                fixed (Color32* p = t.Pixels) UpdateTexture(g.Texture, p);
            }
        }
        g.Version = t.Version;
    }

    private Rl.Texture2D UploadPixels(Texture2D t)
    {
        t.ThrowIfReleased();
        var tex = Upload(t, t.Filter);
        SetTextureWrap(tex, t.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return tex;
    }

    private readonly StagingBuffer _staging = new();

    private Rl.Texture2D Upload(Texture2D t, TextureFilter filter = TextureFilter.Bilinear)
    {
        Rl.Texture2D tex;
        if (filter == TextureFilter.Trilinear)
        {
            // Mipmaps averaged here and uploaded with the picture: on a software driver the GPU's own generation
            // leaves every later draw that samples the texture waiting on the rasteriser (2 ms a frame for the
            // particles' dot).
            var chain = _staging.Take(MipChain.Bytes(t.Width, t.Height, 4));
            MemoryMarshal.AsBytes(t.Pixels.AsSpan()).CopyTo(chain);
            MipChain.FillLevels(chain, t.Width, t.Height, 4);
            tex = MipChain.Upload(chain, t.Width, t.Height, Rl.PixelFormat.UncompressedR8G8B8A8);
            _staging.Done();
            SetTextureWrap(tex, Rl.TextureWrap.Clamp);
            return tex;
        }
        unsafe
        {
            fixed (Color32* p = t.Pixels)
            {
                var image = new Rl.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                tex = LoadTextureFromImage(image);
            }
        }
        SetTextureFilter(tex, RaylibMath.ToRaylib(filter));
        SetTextureWrap(tex, Rl.TextureWrap.Clamp);
        return tex;
    }

    private static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h, "white");
        t.Fill(c);
        return t;
    }

    private static Texture2D MakeDot(int size, float shoulder, string name)
    {
        var t = new Texture2D(size, size, name);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // Solid core, smooth shoulder: reads as a round thing, not a blur, at any size.
                var a = 1f - SmoothStep(shoulder, 1f, d);
                t.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f + 0.5f));
            }
        return t;
    }

    private static Texture2D MakeSoftEdge(int size)
    {
        var t = new Texture2D(size, 4, "soft edge");
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Abs((x + 0.5f) / size * 2f - 1f);
            var a = (byte)((1f - SmoothStep(EdgeShoulder, 1f, d)) * 255f + 0.5f);
            for (var y = 0; y < 4; y++) t.Pixels[y * size + x] = new Color32(255, 255, 255, a);
        }
        return t;
    }

    private static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public void Dispose()
    {
        foreach (var g in _all) UnloadTexture(g.Texture);
        _all.Clear();
        foreach (var t in new[] { _white, _softDot, _softEdge, _roundCap })
            if (t is { } made) UnloadTexture(made);
    }

    private sealed class GpuTexture(WeakReference<Texture2D> owner, Rl.Texture2D texture, int version)
    {
        public WeakReference<Texture2D> Owner { get; } = owner;
        public Rl.Texture2D Texture { get; set; } = texture;
        public int Version { get; set; } = version;
    }
}
