using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>A picture for UI images and sprite renderers: a texture, the part of it shown, a pivot and its scale in world units.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, float pixelsPerUnit = 100f, Vector2? pivot = null, string? name = null)
    {
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
        Source = new RectangleF(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture in pixels, origin bottom left.</summary>
    public RectangleF Source { get; init; }

    /// <summary>Pivot as a fraction of the source size, (0, 0) bottom left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels (left, bottom, right, top); zero stretches the whole picture.</summary>
    public Vector4 Border { get; init; }

    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}

/// <summary>An axis-aligned rectangle with float coordinates.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
