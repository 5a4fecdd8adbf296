using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Moves or scales a transform towards a vector, on all axes or on one (the others stay free for other tweens).</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private readonly Vector3 _to;
    private readonly int _axis;
    private Vector3 _from;

    /// <param name="axis">0, 1 or 2 for x, y or z alone; -1 for all three.</param>
    public TransformTween(Transform transform, TransformProperty property, Vector3 to, int axis, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _property = property;
        _to = to;
        _axis = axis;
    }

    protected override void Begin() => _from = Read();

    protected override void Apply(float t)
    {
        var v = _axis < 0 ? default : Read();
        for (var i = 0; i < 3; i++)
            if (_axis < 0 || _axis == i) v[i] = Snap(Lerp(_from[i], _to[i], t));
        switch (_property)
        {
            case TransformProperty.Position: _transform.Position = v; break;
            case TransformProperty.LocalPosition: _transform.LocalPosition = v; break;
            default: _transform.LocalScale = v; break;
        }
    }

    private Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform.Position,
        TransformProperty.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };
}
