namespace Lirrowbend.Engine;

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>UI text: its content, size in reference pixels, colour, alignment and auto-fit.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 48;

    public bool Bold { get; set; }

    public Color Color { get; set; } = new(0.227f, 0.2f, 0.314f);

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Shrinks the text (never below <see cref="MinFontSize"/>) until it fits the rect.</summary>
    public bool AutoFit { get; set; }

    public float MinFontSize { get; set; } = 12;

    public bool RaycastTarget { get; set; }
}
