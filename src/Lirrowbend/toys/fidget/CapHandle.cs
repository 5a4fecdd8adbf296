using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// Keeps its UI rect over a round object of the world (the spinner's cap) and just as big, so that the cap is
/// a UI element the finger can drag while presses beside it still reach the spinner.
/// </summary>
public sealed class CapHandle : Component
{
    public Transform? _target;

    /// <summary>Radius of the grip round the target, in world units.</summary>
    public float _radius = 0.4f;

    private Rect? _rect;

    private Camera? _camera;

    protected override void OnStart() => Place();

    // Late, after the dragger and the physics have moved the cap, so the next press meets it where it is drawn.
    protected override void OnLateFrame() => Place();

    private void Place()
    {
        _rect ??= GetComponent<Rect>();
        if (Camera.KeptMain(ref _camera) is not { } camera || _rect is null || _target is null) return;
        var scale = MathF.Max(1e-3f, _rect.Canvas?.ScaleFactor ?? 1f);
        var centre = camera.WorldToScreenPoint(_target.Position);
        var edge = camera.WorldToScreenPoint(_target.Position + camera.Transform.Right * _radius);
        var diameter = 2f * Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y)) / scale;
        _rect.AnchorMin = _rect.AnchorMax = Vector2.Zero;
        _rect.AnchoredPosition = new Vector2(centre.X, centre.Y) / scale;
        _rect.SizeDelta = new Vector2(diameter);
    }
}
