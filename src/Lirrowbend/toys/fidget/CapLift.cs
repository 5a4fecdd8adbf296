using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// Picking the spinner up by its cap lifts it off the mat: it grows a little and its shadow falls further away,
/// and both settle back when it is put down. Bind <see cref="Lift"/> and <see cref="Drop"/> to the cap's drag.
/// </summary>
public sealed class CapLift : Component
{
    public Transform? _spinner;

    public Transform? _shadow;

    public Vector3 _restingOffset = new(0.14f, -0.24f, 0f);
    public Vector3 _liftedOffset = new(0.3f, -0.5f, 0f);

    public float _liftedScale = 1.07f;

    public float _time = 0.18f;

    public void Lift() => Move(_liftedScale, _liftedOffset);

    public void Drop() => Move(1f, _restingOffset);

    private void Move(float scale, Vector3 offset)
    {
        if (_spinner is not null)
        {
            Tween.Kill(_spinner);
            Tween.Scale(_spinner, new Vector3(scale, scale, 1f), _time).SetEase(Ease.OutBack).SetTarget(_spinner);
        }
        if (_shadow is not null)
        {
            Tween.Kill(_shadow);
            Tween.MoveLocal(_shadow, offset, _time).SetEase(Ease.OutQuad).SetTarget(_shadow);
        }
    }
}
