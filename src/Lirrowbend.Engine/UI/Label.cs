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

    /// <summary>Breaks lines between words so the text stays inside the rect's width; with auto-fit it shrinks until the lines fit its height too.</summary>
    public bool WordWrap { get; set; }

    public bool RaycastTarget { get; set; }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller when auto-fit had to shrink it.</summary>
    public float FittedFontSize
    {
        get => AutoFit && _fitted > 0 ? _fitted : FontSize;
        internal set => _fitted = value;
    }

    private float _fitted;
    private string? _display;

    /// <summary>The text as drawn: <see cref="Text"/> with the line breaks word wrap chose at the last layout.</summary>
    public string DisplayText
    {
        get => _display is not null && FitText == Text ? _display : Text;
        internal set => _display = value;
    }

    // What the last fit was computed from, so unchanged labels are not measured again.
    internal string? FitText;
    internal float FitFontSize;
    internal float FitMin;
    internal bool FitBold;
    internal bool FitWrap;
    internal bool FitAuto;
    internal System.Numerics.Vector2 FitBox;
    internal ITextMeasurer? FitMeasurer;
}
