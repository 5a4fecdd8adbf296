using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Marbles;

/// <summary>
/// The hole at the foot of the run: a marble that rolls in is carried back up out of sight and drops in again at
/// the top, so the run keeps going for as long as the player watches.
/// </summary>
public sealed class MarbleDrain : Component, ITriggerHandler3D
{
    /// <summary>Where a marble comes back in, and the little push it comes back with.</summary>
    public Vector3 _top;
    public Vector3 _push = new(0.6f, 0f, 0f);

    /// <summary>Seconds a marble spends on its way back up.</summary>
    public float _ride = 0.9f;

    public int _drained;

    public void OnTriggerEnter3D(Collider3D other)
    {
        if (!other.Object.CompareTag(BallSoft.PlayerTag)) return;
        var marble = other.Object;
        _drained++;
        marble.SetActive(false);
        Schedule($"return-{marble.GetHashCode()}", _ride, () => Return(marble));
    }

    public void OnTriggerExit3D(Collider3D other) { }

    private void Return(SceneObject marble)
    {
        if (marble.IsDestroyed) return;
        marble.Transform.Position = _top;
        marble.SetActive(true);
        if (marble.GetComponent<Body3D>() is { } body)
        {
            body.Velocity = _push;
            body.AngularVelocity = Vector3.Zero;
        }
        // The glass grows back in, not the body: a collider follows its object's scale.
        if (marble.GetComponentInChildren<MeshRenderer>() is not { } glass) return;
        glass.Transform.LocalScale = new Vector3(0.3f);
        Tween.Scale(glass.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(glass.Transform);
    }
}
