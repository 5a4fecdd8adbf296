using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Drives one 3D body with the pointer: while held, the body turns toward the point of a ground plane under the
/// pointer and is pushed along its own forward axis. Reads the frame's pointer state from the physics step; a press in
/// a frame that ran no physics step (there are 50 steps a second and often more frames) is kept for the next step.
/// </summary>
public sealed class DragObject : Component
{
    private Camera? _camera;
    private bool _pressSeen, _pressKept;

    /// <summary>Layers of the ground plane the pointer ray is cast against.</summary>
    public int planemask;

    /// <summary>A drag is under way.</summary>
    public bool touched;

    public Body3D? toDragRigidbody;

    public Transform? toDrag;

    protected override void OnPhysicsStep()
    {
        var pressed = Input.PointerDown || _pressKept;
        _pressKept = false;
        if (Input.PointerDown) _pressSeen = true;
        if (Input.PointerUp)
        {
            touched = false;
        }
        else if (touched)
        {
            if (Input.PointerHeld) Steer();
            return;
        }
        if (!pressed || toDragRigidbody is not { IsAlive: true } body) return;
        toDrag = body.Transform;
        body.UseGravity = false;
        body.Drag = 20f;
        touched = true;
        Steer();
    }

    // Frame calls come after the frame's physics steps: a press none of them saw waits for the next one.
    protected override void OnFrame()
    {
        if (Input.PointerDown && !_pressSeen) _pressKept = true;
        _pressSeen = false;
    }

    private void Steer()
    {
        var cam = Camera.KeptMain(ref _camera);
        if (cam is null || toDragRigidbody is not { IsAlive: true } body) return;
        var ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (!Physics3D.Raycast(ray, out var hit, float.PositiveInfinity, planemask)) return;
        toDrag = body.Transform;
        var d = hit.Point - toDrag.Position;
        if (!(d.Length() > 0.25f)) return;
        var step = Time.FixedDelta;
        var look = LookRotation(Vector3.Normalize(d), WorldAxes.Up);
        // System.Numerics' quaternion lerp normalises and takes the short way round.
        toDrag.Rotation = Quaternion.Lerp(toDrag.Rotation, look, Math.Clamp(step * 10f, 0f, 1f));
        body.Velocity = toDrag.Forward / (step * 10f);
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    internal static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // Looking straight up or down: any right-hand axis will do.
        x = x.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
