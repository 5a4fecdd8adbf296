/*
 * Runs the whole squishy scene through ManyFingers and looks at the ball found by name in the
 * active scene. One test holds fingers on it, checks memory and shape, then lets go and waits for
 * it to round out; the other clicks the colour button and reads the materials.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Squishy;

namespace Lirrowbend.Tests.Toys.Squishy;

public class SquishySceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_ball_under_many_fingers_gives_stays_whole_allocates_nothing_per_frame_and_springs_back(int fingers)
    {
        using var run = new ManyFingers(SquishyScene.Name, SquishyScene.Build);
        var ball = run.Engine.Scenes.ActiveScene!.FindObject("Ball")!.GetComponent<MeshDeformer>()!;
        // These first 120 steps let one-time allocations happen before the count is taken, since
        // the next 120 must add not a single byte on this thread.
        for (var i = 0; i < 120; i++) run.Step(fingers);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) run.Step(fingers);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        var moved = 0f;
        for (var i = 0; i < ball.displacedVertices.Length; i++)
        {
            var v = ball.displacedVertices[i];
            Assert.True(float.IsFinite(v.X + v.Y + v.Z));
            moved = MathF.Max(moved, Vector3.Distance(v, ball.originalVertices[i]));
        }
        // The lower bound proves the fingers really dented the ball; the upper one catches
        // vertices flung away.
        Assert.InRange(moved, 0.05f, 2f);

        // Touch ids start at 1, so finger k is released as k + 1.
        for (var k = 0; k < fingers; k++) run.Script.TouchUp(k + 1);
        for (var i = 0; i < 180; i++) run.Step(0);
        for (var i = 0; i < ball.displacedVertices.Length; i++)
            Assert.InRange(ball.displacedVertices[i].Length(), 0.98f, 1.02f);
    }

    [Fact]
    public void The_ball_starts_in_the_first_colour_and_the_button_steps_to_the_next()
    {
        using var run = new ManyFingers(SquishyScene.Name, SquishyScene.Build);
        var renderer = run.Engine.Scenes.ActiveScene!.FindObject("Ball")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(3, renderer.Materials.Length);
        Assert.All(renderer.Materials, m => Assert.Equal(SquishyArt.Colors[0], m.Color));
        run.Engine.Scenes.ActiveScene!.FindObject("Colour")!.GetComponent<Button>()!.Click();
        Assert.All(renderer.Materials, m => Assert.Equal(SquishyArt.Colors[1], m.Color));
    }
}
