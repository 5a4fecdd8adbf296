namespace Lirrowbend.Engine;

/// <summary>The drawing surface: its size in pixels and density. The backend keeps it current.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Dpi { get; set; } = 96f;

    public bool Fullscreen { get; set; }

    /// <summary>Bumped on every size change, so layouts can tell when to re-fit.</summary>
    public int Version { get; private set; }

    public float Aspect => Height == 0 ? 0 : (float)Width / Height;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
