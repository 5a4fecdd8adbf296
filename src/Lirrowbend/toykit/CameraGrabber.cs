using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// On a camera: grabs the 3D body under the pointer at a press and, every physics step, sets its velocity so it
/// follows the pointer at the depth where it was grabbed. Rotation, gravity and collisions are left alone.
/// </summary>
public sealed class CameraGrabber : Component
{
    /// <summary>Gain of the velocity that pulls the grabbed body.</summary>
    public float forceAmount = 500f;

    public Body3D? selectedRigidbody;

    public Camera? targetCamera;

    /// <summary>World point under the pointer at the grab depth, at the press.</summary>
    public Vector3 originalScreenTargetPosition;

    /// <summary>World position of the grabbed object at the press.</summary>
    public Vector3 originalRigidbodyPos;

    /// <summary>Distance from the ray's origin to the hit point at the press.</summary>
    public float selectionDistance;

    protected override void OnStart() => targetCamera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (targetCamera is not { IsAlive: true }) return;
        if (Input.PointerDown) selectedRigidbody = GetRigidbodyFromMouseClick();
        if (Input.PointerUp && selectedRigidbody is { IsAlive: true }) selectedRigidbody = null;
    }

    protected override void OnPhysicsStep()
    {
        if (selectedRigidbody is not { IsAlive: true } body || targetCamera is not { IsAlive: true } cam) return;
        var mouse = cam.ScreenToWorldPoint(Input.PointerPosition, selectionDistance);
        body.Velocity = (originalRigidbodyPos + (mouse - originalScreenTargetPosition) - body.Transform.Position) * forceAmount * Time.FixedDelta;
    }

    private Body3D? GetRigidbodyFromMouseClick()
    {
        var cam = targetCamera!;
        var ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (!Physics3D.Raycast(ray, out var hit)) return null;
        // Only a body on the hit collider's own object: a child collider does not lend its parent's body.
        var body = hit.Collider.Object.GetComponent<Body3D>();
        if (body is null) return null;
        selectionDistance = Vector3.Distance(ray.Origin, hit.Point);
        originalScreenTargetPosition = cam.ScreenToWorldPoint(Input.PointerPosition, selectionDistance);
        originalRigidbodyPos = hit.Collider.Transform.Position;
        return body;
    }
}
