using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Fitting;

/// <summary>
/// Places a fixed set of rects one way on a tall canvas and another on a wide one, switching as the window changes
/// shape; with <see cref="FitInside"/> on the same rect the chosen arrangement is then scaled to fit.
/// </summary>
public sealed class OrientationLayout : Component
{
    /// <summary>Where one rect goes: its top or bottom middle at <paramref name="Anchor"/>, then moved by <paramref name="Position"/>.</summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position);

    private readonly List<(Rect Rect, Placement Tall, Placement Wide)> _items = new();
    private Rect? _rect;
    private bool? _wide;

    public Vector2 TallSize;

    public Vector2 WideSize;

    /// <summary>Whether the wide arrangement is in force.</summary>
    public bool IsWide => _wide == true;

    public void Add(Rect rect, Placement tall, Placement wide) => _items.Add((rect, tall, wide));

    /// <inheritdoc />
    protected override void OnCreate() => _rect = GetComponent<Rect>();

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_rect?.Canvas is not { } canvas || canvas.Size.Y <= 0) return;
        var wide = canvas.Size.X > canvas.Size.Y;
        if (_wide == wide) return;
        _wide = wide;
        _rect.SizeDelta = wide ? WideSize : TallSize;
        foreach (var (rect, tall, wideAt) in _items)
        {
            var p = wide ? wideAt : tall;
            rect.AnchorMin = rect.AnchorMax = p.Anchor;
            rect.Pivot = new Vector2(0.5f, p.Anchor.Y);
            rect.AnchoredPosition = p.Position;
        }
    }
}
