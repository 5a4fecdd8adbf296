namespace Lirrowbend.Engine;

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}

/// <summary>A picture with CPU pixel access; <see cref="Apply"/> tells the backend to upload the changes. Row 0 is the bottom.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major pixels, bottom row first; empty once <see cref="ReleasePixels"/> has let them go.</summary>
    public Color32[] Pixels { get; private set; }

    /// <summary>
    /// Whether the picture only ever shows as it was made: nothing reads or changes its pixels once it is drawn, so a
    /// backend holding its own copy may let the CPU copy go (<see cref="ReleasePixels"/>). The menu's card faces are
    /// such pictures; a texture the game paints into, or reads back, is not.
    /// </summary>
    public bool ShowOnly { get; set; }

    /// <summary>True once the CPU pixels are gone; the picture still draws from the backend's copy.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>Lets the CPU pixels of a <see cref="ShowOnly"/> picture go, once a backend has its own copy.</summary>
    public void ReleasePixels()
    {
        if (!ShowOnly) throw new InvalidOperationException($"The pixels of \"{Name}\" are still read: only a show-only picture lets them go.");
        Pixels = Array.Empty<Color32>();
        PixelsReleased = true;
    }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public bool Repeat { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public Color GetPixel(int x, int y) => Pixels[Index(x, y)].ToColor();

    public void SetPixel(int x, int y, Color c) => Pixels[Index(x, y)] = c.ToColor32();

    public void Fill(Color c)
    {
        ThrowIfReleased();
        Array.Fill(Pixels, c.ToColor32());
    }

    public void Apply()
    {
        ThrowIfReleased();
        Version++;
    }

    /// <summary>Fails, naming the picture, when its pixels were let go: for a backend about to read them.</summary>
    public void ThrowIfReleased()
    {
        if (PixelsReleased) throw new InvalidOperationException($"The pixels of \"{Name}\" were let go once it was on the GPU; it only shows now.");
    }

    private int Index(int x, int y)
    {
        ThrowIfReleased();
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return y * Width + x;
    }
}
