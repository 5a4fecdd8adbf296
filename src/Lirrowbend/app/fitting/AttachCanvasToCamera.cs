using Lirrowbend.Engine;

namespace Lirrowbend.App.Fitting;

/// <summary>Gives a canvas the scene's main camera.</summary>
public sealed class AttachCanvasToCamera : Component
{
    public Canvas canvas = null!;

    /// <inheritdoc />
    protected override void OnCreate() => canvas.Camera = Camera.Main;
}
