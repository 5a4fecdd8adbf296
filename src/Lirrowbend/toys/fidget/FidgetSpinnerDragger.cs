using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// Carries its object under the finger while a UI element is dragged (bind <see cref="OnDrag"/> to its drag
/// event), and lets <see cref="_child"/> trail after it: each frame the child keeps a tenth of its offset.
/// </summary>
public sealed class FidgetSpinnerDragger : Component
{
    private Camera? _camera;

    public SceneObject? _child;

    /// <summary>Moves this object to the pointer's world point, keeping its own depth.</summary>
    public void OnDrag()
    {
        if (Camera.KeptMain(ref _camera) is not { } camera) return;
        var here = Transform.Position;
        var depth = Vector3.Dot(here - camera.Transform.Position, camera.Transform.Forward);
        var p = camera.ScreenToWorldPoint(Input.PointerPosition, depth);
        Transform.Position = new Vector3(p.X, p.Y, here.Z);
    }

    // Late, so the child closes in on where the dragger ended up this frame, whoever moved it.
    protected override void OnLateFrame()
    {
        if (_child is null || _child.IsDestroyed) return;
        var here = Transform.Position;
        _child.Transform.Position = here + 0.1f * (_child.Transform.Position - here);
    }
}
