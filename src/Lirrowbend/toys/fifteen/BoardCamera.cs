using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>Keeps the whole board in view, with a margin, from tall portrait to wide landscape windows.</summary>
public sealed class BoardCamera : Component
{
    /// <summary>World width and height that must stay visible.</summary>
    public float _view = 6f;

    /// <summary>Extra room above, in world units, for the header bar over the top of the screen.</summary>
    public float _headroom = 0.6f;

    private Camera? _camera;

    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        var aspect = Engine.Screen.Aspect;
        var half = MathF.Max((_view + _headroom) / 2f, _view / 2f / MathF.Max(aspect, 0.1f));
        _camera.OrthographicSize = half;
        var p = Transform.Position;
        // Lower the board by half the headroom, so the header never covers its top edge.
        if (p.Y != _headroom / 2f) Transform.Position = p with { Y = _headroom / 2f };
    }
}
