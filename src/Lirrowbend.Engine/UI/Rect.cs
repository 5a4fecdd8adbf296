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

    /// <summary>The canvas this rect was last laid out in; null until the UI has laid it out.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The resolved size in reference units, before the transform's scale.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Maps the rect's own space (reference units, origin at its lower-left corner) to screen pixels (origin bottom left).</summary>
    public Matrix3x2 LocalToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The screen rectangle in pixels (origin bottom left): the bounds of the rect after scale and rotation.</summary>
    public RectangleF ScreenRect { get; internal set; }

    /// <summary>The screen point of the pivot, in pixels.</summary>
    public Vector2 ScreenPivot { get; internal set; }

    /// <summary>Counter-clockwise turn on screen in degrees, from this and every ancestor's transform.</summary>
    public float ScreenRotation { get; internal set; }

    /// <summary>Screen pixels per reference unit along the rect's own axes (canvas scale times transform scales).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>The product of the alphas of the fade groups on this object and above it.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>False when a fade group on this object or above it is not interactable.</summary>
    public bool GroupsInteractable { get; internal set; } = true;

    /// <summary>Whether presses over this rect stop at it (a raycast-target image or label, or a blocking fade group).</summary>
    public bool IsRaycastTarget { get; internal set; }

    /// <summary>The screen rectangle children are clipped to (a scroll view's viewport), or null when unclipped.</summary>
    public RectangleF? Clip { get; internal set; }

    /// <summary>The local position the layout last wrote into the transform; a difference means something moved it.</summary>
    internal Vector2 WrittenLocalPosition;

    internal bool LaidOut;

    /// <summary>Whether a screen point lies inside the rect as drawn (scale and rotation included) and inside its clip.</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        if (Clip is { } clip && !clip.Contains(point)) return false;
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        var size = Size;
        return local.X >= 0 && local.Y >= 0 && local.X <= size.X && local.Y <= size.Y;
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
