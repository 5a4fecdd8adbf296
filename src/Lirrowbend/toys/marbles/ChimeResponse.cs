using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Marbles;

/// <summary>
/// What a ring or bell does besides its chime when a marble passes: it wobbles like something soft that was
/// brushed, and the chime counts on the toy's counter.
/// </summary>
public sealed class ChimeResponse : Component, ITriggerHandler3D
{
    public Transform? _wobble;

    public CounterController? _counter;

    public float _punch = 0.22f;

    public void OnTriggerEnter3D(Collider3D other)
    {
        if (!other.Object.CompareTag(BallSoft.PlayerTag)) return;
        _counter?.Increase();
        if (_wobble is null) return;
        Tween.Kill(_wobble, complete: true);
        Tween.PunchScale(_wobble, new Vector3(_punch), 0.45f, vibrato: 6, elasticity: 0.6f).SetTarget(_wobble);
    }

    public void OnTriggerExit3D(Collider3D other) { }
}
