using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>
/// Spreads the spawn points over whatever the camera shows: laid out for a tall phone view, stretched across a wide
/// window, so the bubbles fill the sky in either shape. The bubbles start on their spawn points.
/// </summary>
// Late, after the camera fit of the frame, so the points follow a resized window before anything is drawn.
public sealed class SpawnSpread : Component
{
    /// <summary>The half view the points are laid out for.</summary>
    public Vector2 Reference = new(2.9f, 4.9f);

    public Camera? Camera;

    public SceneObject[] Spawn = Array.Empty<SceneObject>();

    public Vector2[] Layout = Array.Empty<Vector2>();

    /// <summary>Bubble i starts on spawn point i.</summary>
    public SceneObject[] Bubbles = Array.Empty<SceneObject>();

    private Vector2 _spreadFor;
    private bool _placed;

    protected override void OnStart() => Spread();

    protected override void OnLateFrame() => Spread();

    private void Spread()
    {
        var cam = Camera!;
        var half = new Vector2(cam.OrthographicSize * cam.Aspect, cam.OrthographicSize);
        if (half == _spreadFor || half.X <= 0 || half.Y <= 0) return;
        _spreadFor = half;
        var stretch = new Vector2(MathF.Max(1f, half.X / Reference.X), MathF.Max(1f, half.Y / Reference.Y));
        for (var i = 0; i < Spawn.Length; i++) Spawn[i].Transform.Position = new Vector3(Layout[i] * stretch, 0);
        if (_placed) return;
        _placed = true;
        for (var i = 0; i < Bubbles.Length && i < Spawn.Length; i++) Bubbles[i].Transform.Position = Spawn[i].Transform.Position;
    }
}
