using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Keeps a perspective camera on its object far enough back from <see cref="Target"/>, along its own view
/// direction, that a box of <see cref="HalfExtent"/> around the target stays in view in any window shape, from
/// tall portrait to wide landscape, and never farther than <see cref="MaxDistance"/>.
/// </summary>
public sealed class ViewFit : Component
{
    /// <summary>The point the camera looks at.</summary>
    public Vector3 Target;

    /// <summary>Half the width and height that must stay in view around the target, in world units.</summary>
    public Vector2 HalfExtent = new(2f, 3f);

    /// <summary>The farthest the camera may go (a toy whose rays have a reach sets it within that reach).</summary>
    public float MaxDistance = float.PositiveInfinity;

    private Camera? _camera;

    // Fitted before the first frame as well, so that input read on that frame already meets the fitted view.
    protected override void OnStart() => Fit();

    // Late, so that a window resized during the frame is fitted before the frame is drawn.
    protected override void OnLateFrame() => Fit();

    /// <summary>The distance that fits <paramref name="halfExtent"/> at a vertical field of view and window aspect.</summary>
    public static float DistanceFor(Vector2 halfExtent, float fieldOfView, float aspect)
    {
        var tan = MathF.Tan(fieldOfView * Transform.Deg2Rad / 2f);
        return MathF.Max(halfExtent.Y / tan, halfExtent.X / (tan * MathF.Max(0.1f, aspect)));
    }

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        var distance = MathF.Min(DistanceFor(HalfExtent, _camera.FieldOfView, Engine.Screen.Aspect), MaxDistance);
        Transform.Position = Target - Transform.Forward * distance;
    }
}
