namespace Lirrowbend.Engine;

/// <summary>A UI picture: a sprite (or a plain panel), a tint with alpha, and optional rounded corners.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in reference pixels of a plain panel or a whole (not nine-sliced) sprite; 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether presses over the image stop here instead of reaching what is behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Keeps the sprite's aspect inside the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A soft drop shadow below and a little right.</summary>
    public bool Shadow { get; set; }
}
