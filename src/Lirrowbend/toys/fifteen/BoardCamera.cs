using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>Keeps the whole board in view, with a margin, from tall portrait to wide landscape windows.</summary>
public sealed class BoardCamera : Component
{
    /// <summary>World width that must stay visible.</summary>
    public float _width = 5.6f;

    /// <summary>World height that must stay visible: the board and room for the header bar above it.</summary>
    public float _height = 6.6f;

    private Camera? _camera;

    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        _camera.OrthographicSize = MathF.Max(_height / 2f, _width / 2f / MathF.Max(Engine.Screen.Aspect, 0.1f));
    }
}
