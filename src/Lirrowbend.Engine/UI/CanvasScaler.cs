using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Scales a canvas from a reference resolution, matching the screen's width (0), height (1) or a blend.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches width, 1 matches height, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale factor for a screen of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
