using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Lawn;

/// <summary>
/// Makes the mower look driven rather than slid: the wheels roll by the ground they cover, and the body trembles
/// a little with the running motor.
/// </summary>
public sealed class MowerWheels : Component
{
    public Transform[] wheels = [];

    public float radius = 0.17f;

    /// <summary>The part that trembles; its rest position is where it was at the start.</summary>
    public Transform? body;

    private Vector3 _last;
    private Vector3 _rest;
    private float _angle;

    protected override void OnStart()
    {
        _last = Transform.Position;
        _rest = body?.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnLateFrame()
    {
        var here = Transform.Position;
        var moved = here - _last;
        _last = here;
        // Forward travel turns the wheels forward; backing up turns them back.
        var along = Vector3.Dot(moved, Transform.Forward);
        _angle = (_angle + along / MathF.Max(1e-3f, radius) * (180f / MathF.PI)) % 360f;
        var roll = Transform.FromEuler(_angle, 0, 0);
        foreach (var w in wheels) w.LocalRotation = roll;
        if (body is null) return;
        var t = Time.Now;
        body.LocalPosition = _rest + new Vector3(0, 0.004f * MathF.Sin(t * 170f), 0.002f * MathF.Sin(t * 113f));
    }
}
