using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Measures text for auto-fitting labels; the size comes back in the units of <paramref name="fontSize"/>.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}

/// <summary>A headless stand-in: average glyph widths of a sans font, lines 1.2 font sizes apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var perChar = fontSize * (bold ? 0.6f : 0.55f);
        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            if (++current > longest) longest = current;
        }
        return new Vector2(longest * perChar, fontSize + (lines - 1) * fontSize * LineSpacing);
    }
}
