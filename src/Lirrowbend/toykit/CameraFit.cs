using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Keeps an orthographic camera on its object wide and tall enough for a toy's play area in any window shape, from
/// tall portrait to wide landscape: the tighter of the two directions decides the size.
/// </summary>
public sealed class CameraFit : Component
{
    /// <summary>Half the width and height that must stay in view, in world units.</summary>
    public Vector2 HalfExtent = new(2.7f, 5f);

    private Camera? _camera;

    // Fitted before the first frame as well, so that input read on that frame already meets the fitted view.
    protected override void OnStart() => Fit();

    // Late, so that a window resized during the frame is fitted before the frame is drawn.
    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        var aspect = MathF.Max(0.1f, Engine.Screen.Aspect);
        _camera.OrthographicSize = MathF.Max(HalfExtent.Y, HalfExtent.X / aspect);
    }
}
