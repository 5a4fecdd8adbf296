using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Keeps a perspective camera's play area in view in any window shape by widening its field of view, never by
/// moving it: toys that aim at things a fixed distance from the camera keep their distances.
/// </summary>
public sealed class FieldOfViewFit : Component
{
    /// <summary>Half the width and height that must stay in view, measured across the view at <see cref="Distance"/>.</summary>
    public Vector2 HalfExtent = new(3f, 5f);

    public float Distance = 8f;

    private Camera? _camera;
    private float _aspect = -1f;

    // Before the first frame too, so that the first press already meets the fitted view.
    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        var aspect = MathF.Max(0.1f, Engine.Screen.Aspect);
        if (_camera is null || aspect == _aspect) return;
        _aspect = aspect;
        var half = MathF.Max(HalfExtent.Y, HalfExtent.X / aspect) / MathF.Max(0.01f, Distance);
        _camera.FieldOfView = 2f * MathF.Atan(half) * Transform.Rad2Deg;
    }
}
