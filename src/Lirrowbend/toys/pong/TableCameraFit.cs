using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>Keeps an orthographic camera wide enough for the table in any window shape, tall portrait included.</summary>
public sealed class TableCameraFit : Component
{
    /// <summary>Half the width and height that must stay in view, in world units.</summary>
    public Vector2 HalfExtent = new(2.7f, 5f);

    private Camera? _camera;

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (_camera is null) return;
        var aspect = MathF.Max(0.1f, Engine.Screen.Aspect);
        _camera.OrthographicSize = MathF.Max(HalfExtent.Y, HalfExtent.X / aspect);
    }
}
