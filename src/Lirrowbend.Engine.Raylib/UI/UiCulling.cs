namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Which UI elements of a screen canvas cannot show: wholly outside the screen, or outside the viewport of the scroll
/// view they sit in. Those are not drawn, so a long list's pictures below the fold are not even sent to the GPU until
/// they scroll into view. A margin around each element keeps its soft shadow and any overhang of its text.
/// </summary>
internal static class UiCulling
{
    /// <summary>The least room left around an element, in pixels.</summary>
    public const float MinMargin = 32f;

    /// <summary>The room left around an element, as a share of its longer side.</summary>
    public const float MarginShare = 0.25f;

    /// <param name="bounds">The element's screen rectangle (scale and rotation included).</param>
    /// <param name="clip">The viewport it is clipped to, if any.</param>
    /// <param name="screenWidth">The screen's width in pixels.</param>
    /// <param name="screenHeight">The screen's height in pixels.</param>
    public static bool Hidden(RectangleF bounds, RectangleF? clip, float screenWidth, float screenHeight)
    {
        var margin = MathF.Max(MinMargin, MarginShare * MathF.Max(bounds.Width, bounds.Height));
        float x0 = 0, y0 = 0, x1 = screenWidth, y1 = screenHeight;
        if (clip is { } c)
        {
            x0 = MathF.Max(x0, c.X);
            y0 = MathF.Max(y0, c.Y);
            x1 = MathF.Min(x1, c.XMax);
            y1 = MathF.Min(y1, c.YMax);
        }
        // NaN bounds (a rect not laid out yet) compare false everywhere and so stay drawn, as before.
        return bounds.XMax + margin < x0 || bounds.X - margin > x1 || bounds.YMax + margin < y0 || bounds.Y - margin > y1;
    }
}
