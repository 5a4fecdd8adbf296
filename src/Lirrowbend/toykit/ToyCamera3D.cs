using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// The main camera of a toy seen in perspective: placed at a point, looking at a target (or down +Z without one),
/// hearing the toy, its field of view widened so that a play area of <c>halfExtent</c> at <c>distance</c> stays in
/// view in any window shape.
/// </summary>
public static class ToyCamera3D
{
    public static SceneObject Add(Vector3 position, Vector3? target, float fieldOfView, Vector2 halfExtent, float distance)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = position;
        if (target is { } at) cam.Transform.Rotation = DragObject.LookRotation(at - position, WorldAxes.Up);
        cam.AddComponent<Camera>(c => { c.FieldOfView = fieldOfView; c.ClearColor = Palette.Cream; });
        cam.AddComponent<FieldOfViewFit>(f =>
        {
            f.HalfExtent = halfExtent;
            f.Distance = distance;
        });
        cam.AddComponent<AudioListener>();
        return cam;
    }
}
