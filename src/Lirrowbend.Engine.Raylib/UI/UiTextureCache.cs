using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// GPU copies of the engine textures that UI images show, uploaded again whenever a texture is applied. Rows go up top
/// row first, so source rectangles read the usual raylib way. Copies of textures the game has let go are freed now and then.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private const int SweepEvery = 600;

    private sealed class Entry
    {
        public RTexture Texture;
        public int Version;
    }

    private readonly ConditionalWeakTable<Texture2D, Entry> _byTexture = new();
    private readonly List<(WeakReference<Texture2D> Owner, Entry Entry)> _all = new();
    private readonly StagingBuffer _staging = new();
    private int _calls;

    public int Count => _all.Count;

    public RTexture Get(Texture2D texture)
    {
        if (_byTexture.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version) Upload(texture, entry);
            return entry.Texture;
        }
        entry = new Entry();
        Upload(texture, entry);
        _byTexture.Add(texture, entry);
        _all.Add((new WeakReference<Texture2D>(texture), entry));
        return entry.Texture;
    }

    /// <summary>Called once a frame: every so often frees the copies whose textures are gone.</summary>
    public void Sweep()
    {
        if (++_calls % SweepEvery != 0) return;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            RL.UnloadTexture(_all[i].Entry.Texture);
            _all.RemoveAt(i);
        }
    }

    private static RTexture Create(Texture2D texture)
    {
        var image = RL.GenImageColor(texture.Width, texture.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return gpu;
    }

    private unsafe void Upload(Texture2D texture, Entry entry)
    {
        texture.ThrowIfReleased();
        // Engine rows start at the bottom, GPU rows at the top.
        var w = texture.Width;
        var h = texture.Height;
        var mipmapped = texture.Filter != Lirrowbend.Engine.TextureFilter.Point;
        var bytes = mipmapped ? MipChain.Bytes(w, h, 4) : w * h * 4;
        var staging = _staging.Take(bytes);
        var source = MemoryMarshal.AsBytes(texture.Pixels.AsSpan());
        for (var y = 0; y < h; y++)
            source.Slice(y * w * 4, w * 4).CopyTo(staging.AsSpan((h - 1 - y) * w * 4, w * 4));
        var wrap = texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        // UI pictures are mostly drawn smaller than they were painted (icons, thumbnails): smooth ones get mipmaps, so
        // they shrink without shimmering edges; pixel-art ones keep their hard pixels. A mipmapped copy is made afresh,
        // its levels averaged here (see MipChain).
        if (mipmapped)
        {
            MipChain.FillLevels(staging, w, h, 4);
            var gpu = MipChain.Upload(staging, w, h, PixelFormat.UncompressedR8G8B8A8, wrap);
            if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
            entry.Texture = gpu;
        }
        else
        {
            entry.Texture = entry.Texture.Id != 0 ? entry.Texture : Create(texture);
            fixed (byte* p = staging) RL.UpdateTexture(entry.Texture, p);
            RL.SetTextureFilter(entry.Texture, Raylib_cs.TextureFilter.Point);
            RL.SetTextureWrap(entry.Texture, wrap);
        }
        entry.Version = texture.Version;
        _staging.Done();
        // A picture that only shows needs no second copy: the GPU's is the one drawn from now on.
        if (texture.ShowOnly) texture.ReleasePixels();
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) RL.UnloadTexture(entry.Texture);
        _all.Clear();
        _byTexture.Clear();
    }
}
