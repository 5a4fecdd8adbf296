namespace Lirrowbend.Engine;

/// <summary>Draws a sprite as a textured quad in the object's plane (its X and Y), tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override bool IsTransparent => true;
}
