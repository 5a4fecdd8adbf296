namespace Lirrowbend.Engine;

/// <summary>Which value of a rect a <see cref="RectTween"/> drives.</summary>
internal enum RectProperty
{
    SizeDelta,
    AnchoredX,
}
