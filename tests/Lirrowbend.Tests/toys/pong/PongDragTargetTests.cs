/*
 * Runs the shared drag contract against PongDragTarget and adds one test of its limit. Make gives
 * each target a limit object at y 4, and the pong test lowers that to -2.5.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Tests.Toykit;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Pong;

namespace Lirrowbend.Tests.Toys.Pong;

public class PongDragTargetTests : DragFamilyContract
{
    protected override DragTarget Make(Action<DragTarget>? configure = null) => Controller<PongDragTarget>(c =>
    {
        c.maxY = new SceneObject("limit");
        c.maxY.Transform.Position = new Vector3(0, 4, 0);
        // Runs after the default limit is in place, so a caller may move maxY.
        configure?.Invoke(c);
    });

    protected override Vector2 HeldAt => Vector2.Zero;

    protected override string[] DragLogLines => [];

    [Fact]
    public void The_pong_paddle_is_taken_only_below_its_limit_and_let_go_on_reaching_it()
    {
        var paddle = Crate(0, -3);
        var drag = (PongDragTarget)Make(c => ((PongDragTarget)c).maxY!.Transform.Position = new Vector3(0, -2.5f, 0));
        Script.Press(Screen(0, -2.5f));
        Frames();
        Assert.Empty(Joints(paddle));
        Script.Release();
        Frames();

        Script.Press(Screen(0, -3));
        Frames();
        Assert.Single(Joints(paddle));
        Script.MoveTo(Screen(0.5f, -2.5f));
        Frames();
        Assert.Empty(Joints(paddle));
        Assert.Null(drag.m_TargetJoint);
        // The finger is still down and back below the limit, yet the paddle must not be taken
        // again.
        Script.MoveTo(Screen(1f, -3.5f));
        Frames(5);
        Assert.Empty(Joints(paddle));
    }
}
