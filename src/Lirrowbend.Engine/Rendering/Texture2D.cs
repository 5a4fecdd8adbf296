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

    /// <summary>Row-major pixels, bottom row first.</summary>
    public Color32[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public bool Repeat { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public Color GetPixel(int x, int y) => Pixels[Index(x, y)].ToColor();

    public void SetPixel(int x, int y, Color c) => Pixels[Index(x, y)] = c.ToColor32();

    public void Fill(Color c) => Array.Fill(Pixels, c.ToColor32());

    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return y * Width + x;
    }
}
