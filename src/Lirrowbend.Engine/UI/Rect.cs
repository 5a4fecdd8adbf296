using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// The placement of a UI element inside its parent's rect: anchors (fractions of the parent), a pivot (fraction of
/// itself), the anchored position (pivot relative to the anchor point) and the size delta (size beyond the anchors' span).
/// </summary>
public sealed class Rect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Version++; } }

    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Version++; } }

    public Vector2 Pivot { get => _pivot; set { _pivot = value; Version++; } }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Version++; } }

    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Version++; } }

    /// <summary>Bumped on every change, so layout can tell what moved.</summary>
    public int Version { get; private set; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Version++;
    }

    /// <summary>Anchors at both corners of the parent with no offsets: fills it.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Version++;
    }

    /// <summary>The rectangle in the parent rect's local units, given the parent's size; origin at the parent's lower-left corner.</summary>
    public RectangleF Resolve(Vector2 parentSize)
    {
        var anchorLo = parentSize * _anchorMin;
        var anchorHi = parentSize * _anchorMax;
        var size = anchorHi - anchorLo + _sizeDelta;
        var anchorRef = anchorLo + (anchorHi - anchorLo) * _pivot;
        var pivotPos = anchorRef + _anchoredPosition;
        var lo = pivotPos - size * _pivot;
        return new RectangleF(lo.X, lo.Y, size.X, size.Y);
    }
}
