using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Squishy;

/// <summary>
/// Turns every touch into a push on whatever deformable mesh lies under it, in every frame of the touch, its last
/// included; a new touch also plays the squeeze sound and gives a pop, whether or not it lands on the ball.
/// </summary>
public sealed class MeshDeformerInput : Component
{
    public float force = 10f;
    public float forceOffset = 0.1f;
    public SoundController? controller;
    public PopVibrationController? popvibrate;

    private Camera? _camera;

    protected override void OnStart()
    {
        popvibrate = GetComponent<PopVibrationController>();
        controller = GetComponent<SoundController>();
    }

    protected override void OnFrame()
    {
        var touches = Input.Touches;
        if (touches.Count == 0) return;
        var camera = Camera.KeptMain(ref _camera);
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began)
            {
                controller?.Play(0.1f);
                popvibrate?.VibratePop();
            }
            if (camera is null) continue;
            var ray = camera.ScreenPointToRay(touch.Position);
            if (!Physics3D.Raycast(ray, out var hit)) continue;
            var deformer = hit.Collider.GetComponent<MeshDeformer>();
            deformer?.AddDeformingForce(hit.Point + hit.Normal * forceOffset, force);
        }
    }
}
