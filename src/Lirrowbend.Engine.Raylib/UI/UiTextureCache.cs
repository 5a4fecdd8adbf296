using System.Runtime.CompilerServices;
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
        entry = new Entry { Texture = Create(texture) };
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
        var gpu = entry.Texture;
        fixed (Color32* p = _flipped) RL.UpdateTexture(gpu, p);
        // UI pictures are mostly drawn smaller than they were painted (icons, thumbnails): smooth ones get mipmaps, so
        // they shrink without shimmering edges; pixel-art ones keep their hard pixels.
        if (texture.Filter == Lirrowbend.Engine.TextureFilter.Point)
            RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Point);
        else
        {
            RL.GenTextureMipmaps(ref gpu);
            RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
        }
        RL.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Texture = gpu;
        entry.Version = texture.Version;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) RL.UnloadTexture(entry.Texture);
        _all.Clear();
        _byTexture.Clear();
    }
}
