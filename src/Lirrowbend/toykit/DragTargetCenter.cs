using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>A <see cref="DragTarget"/> that holds the body at its own centre rather than where it was picked.</summary>
public class DragTargetCenter : DragTarget
{
    protected override Vector2 AnchorFor(Body2D body, Vector3 p) => Vector2.Zero;

    protected override string? PressLogLine => "+";
}
