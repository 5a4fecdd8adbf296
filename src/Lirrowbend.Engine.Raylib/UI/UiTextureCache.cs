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
    private Color32[] _flipped = Array.Empty<Color32>();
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
        // Engine rows start at the bottom, GPU rows at the top.
        var w = texture.Width;
        var h = texture.Height;
        if (_flipped.Length < w * h) _flipped = new Color32[w * h];
        for (var y = 0; y < h; y++)
            Array.Copy(texture.Pixels, y * w, _flipped, (h - 1 - y) * w, w);
        var wrap = texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        // UI pictures are mostly drawn smaller than they were painted (icons, thumbnails): smooth ones get mipmaps, so
        // they shrink without shimmering edges; pixel-art ones keep their hard pixels. A mipmapped copy is made afresh,
        // its levels averaged here (see MipChain).
        if (texture.Filter != Lirrowbend.Engine.TextureFilter.Point)
        {
            var pixels = MemoryMarshal.AsBytes(_flipped.AsSpan(0, w * h));
            var gpu = MipChain.Upload(MipChain.Build(pixels, w, h, 4), w, h, PixelFormat.UncompressedR8G8B8A8, wrap);
            if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
            entry.Texture = gpu;
        }
        else
        {
            entry.Texture = entry.Texture.Id != 0 ? entry.Texture : Create(texture);
            fixed (Color32* p = _flipped) RL.UpdateTexture(entry.Texture, p);
            RL.SetTextureFilter(entry.Texture, Raylib_cs.TextureFilter.Point);
            RL.SetTextureWrap(entry.Texture, wrap);
        }
        entry.Version = texture.Version;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) RL.UnloadTexture(entry.Texture);
        _all.Clear();
        _byTexture.Clear();
    }
}
