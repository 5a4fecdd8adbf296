using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// The pong paddle's drag: held at its centre, taken only below the world height of <see cref="maxY"/>, and let go
/// in the first frame the pointer reaches that height, even while the button is still held.
/// </summary>
public sealed class PongDragTarget : DragTargetCenter
{
    /// <summary>Its world height is the upper limit of the drag.</summary>
    public SceneObject? maxY;

    private float Limit => maxY?.Transform.Position.Y ?? float.PositiveInfinity;

    protected override bool TakesPress(Vector3 p) => p.Y < Limit;

    protected override bool Releases(Vector3 p) => Input.PointerUp || p.Y >= Limit;

    protected override string? PressLogLine => null;

    protected override string? ReleaseLogLine => null;
}
