/*
 * Interpolates a rect's size delta or anchored x from the value Begin reads to a fixed target,
 * with the property chosen at construction deciding what is read and written.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Resizes a rect (its size delta) or slides it along x (its anchored position's x).</summary>
internal sealed class RectTween : Tween
{
    private readonly Rect _rect;
    private readonly RectProperty _property;
    private readonly Vector2 _to;
    private Vector2 _from;

    public RectTween(Rect rect, RectProperty property, Vector2 to, float duration) : base(rect, duration)
    {
        _rect = rect;
        _property = property;
        _to = to;
    }

    protected override void Begin() => _from = _property == RectProperty.SizeDelta ? _rect.SizeDelta : _rect.AnchoredPosition;

    protected override void Apply(float t)
    {
        // Sliding rereads y at each step and writes it back, so another tween can move y
        // meanwhile; the y of the target is ignored.
        if (_property == RectProperty.SizeDelta)
            _rect.SizeDelta = new Vector2(Snap(Lerp(_from.X, _to.X, t)), Snap(Lerp(_from.Y, _to.Y, t)));
        else
            _rect.AnchoredPosition = new Vector2(Snap(Lerp(_from.X, _to.X, t)), _rect.AnchoredPosition.Y);
    }
}
