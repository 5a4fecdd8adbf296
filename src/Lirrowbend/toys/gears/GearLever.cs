using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Gears;

/// <summary>
/// The lever that drives the gears: swing its knob right to turn them one way, left for the other, the further the
/// faster; upright (within a small notch) stops them, and a release near upright settles there. Clicks and pops on its notches.
/// </summary>
public sealed class GearLever : Component
{
    public GearsController? _controller;

    /// <summary>The lever's stick, turned about its own origin (the pivot).</summary>
    public Transform? _stick;

    public SoundController? _notchSound;

    /// <summary>A pop on each notch, so the lever is felt clicking through them as well as heard.</summary>
    public PopVibrationController? _vibration;

    /// <summary>From the pivot to the knob's centre, in world units.</summary>
    public float _length = 1.15f;

    public float _knobRadius = 0.5f;

    /// <summary>The furthest swing either way, in degrees from upright.</summary>
    public float _maxAngle = 55f;

    /// <summary>The swing around upright that still means stop.</summary>
    public float _deadZone = 6f;

    /// <summary>The <see cref="GearsController.rotation"/> at a full swing.</summary>
    public float _maxRotation = 3f;

    public float _notchEvery = 11f;

    /// <summary>The present swing in degrees, positive to the right.</summary>
    public float _angle;

    public bool _held;

    private int _notch;

    private Camera? _camera;

    protected override void OnStart()
    {
        _notch = NotchOf(_angle);
        Apply();
    }

    protected override void OnFrame()
    {
        if (Camera.KeptMain(ref _camera) is not { } camera) return;
        var w = camera.ScreenToWorldPoint(Input.PointerPosition, 10f);
        var p = new Vector2(w.X, w.Y);
        var pivot = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Input.PointerDown && !Input.PointerTakenByUI && Grabs(p - pivot)) _held = true;
        if (_held && Input.PointerHeld)
        {
            var d = p - pivot;
            if (d.LengthSquared() > 0.04f) _angle = Math.Clamp(MathF.Atan2(d.X, d.Y) * 180f / MathF.PI, -_maxAngle, _maxAngle);
        }
        if (_held && Input.PointerUp)
        {
            _held = false;
            if (MathF.Abs(_angle) < _deadZone) _angle = 0f;
        }
        Apply();
    }

    /// <summary>The gears' rate for a swing: nothing inside the notch, then rising evenly to the full rate.</summary>
    public float RotationFor(float angle)
    {
        var a = MathF.Abs(angle);
        if (a < _deadZone) return 0f;
        return MathF.CopySign(Math.Clamp((a - _deadZone) / (_maxAngle - _deadZone), 0f, 1f) * _maxRotation, angle);
    }

    private bool Grabs(Vector2 fromPivot)
    {
        var a = _angle * MathF.PI / 180f;
        var along = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var knob = along * _length;
        if (Vector2.Distance(fromPivot, knob) <= _knobRadius) return true;
        // The stick itself is a handle too, down to near the pivot.
        var t = Math.Clamp(Vector2.Dot(fromPivot, along), 0.25f, _length);
        return Vector2.Distance(fromPivot, along * t) <= 0.28f;
    }

    private void Apply()
    {
        if (_controller is not null) _controller.rotation = RotationFor(_angle);
        if (_stick is not null) _stick.LocalEulerAngles = new Vector3(0, 0, -_angle);
        var notch = NotchOf(_angle);
        if (notch == _notch) return;
        _notch = notch;
        _notchSound?.Play(0.05f);
        _vibration?.VibratePop();
    }

    private int NotchOf(float angle) => (int)MathF.Round(angle / _notchEvery);
}
