/*
 * Turns a transform from the rotation it has when Begin runs to an Euler target, in local or world
 * space. Begin keeps the start both as a quaternion and as Euler angles, because Apply slerps the
 * former in the shortest mode and interpolates the latter in Beyond360.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Turns a transform to an Euler target, the shortest way or through every degree written.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _toEuler;
    private readonly RotateMode _mode;
    private readonly bool _local;
    private Vector3 _fromEuler;
    private Quaternion _from;
    private Quaternion _to;

    public RotationTween(Transform transform, Vector3 toEuler, RotateMode mode, bool local, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _toEuler = toEuler;
        _mode = mode;
        _local = local;
    }

    protected override void Begin()
    {
        _from = _local ? _transform.LocalRotation : _transform.Rotation;
        _fromEuler = Transform.ToEuler(_from);
        _to = Transform.FromEuler(_toEuler);
    }

    protected override void Apply(float t)
    {
        Quaternion q;
        if (_mode == RotateMode.Beyond360)
        {
            // Interpolating the angles keeps whole turns: from 0 to 720, progress 0.5 gives 360, a
            // full turn that a quaternion could not tell from the start.
            var e = new Vector3(Snap(Lerp(_fromEuler.X, _toEuler.X, t)), Snap(Lerp(_fromEuler.Y, _toEuler.Y, t)), Snap(Lerp(_fromEuler.Z, _toEuler.Z, t)));
            q = Transform.FromEuler(e);
        }
        else
        {
            // Without snapping, progress of 1 or more yields the exact target, so OutBack does not
            // swing past it here.
            q = t >= 1f && !Snapping ? _to : Quaternion.Slerp(_from, _to, t);
            if (Snapping)
            {
                var e = Transform.ToEuler(q);
                q = Transform.FromEuler(new Vector3(Snap(e.X), Snap(e.Y), Snap(e.Z)));
            }
        }
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
