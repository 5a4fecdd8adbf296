/*
 * Runs the drag contract on the controller that holds a body at its centre wherever it is pressed
 * and writes two log lines per silenced drag.
 */
using System.Numerics;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class DragTargetCenterTests : DragFamilyContract
{
    protected override DragTarget Make(Action<DragTarget>? configure = null) => Controller<DragTargetCenter>(configure);

    protected override Vector2 HeldAt => Vector2.Zero;

    protected override string[] DragLogLines => ["+", "-"];
}
