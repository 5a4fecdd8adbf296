/*
 * Runs the same drag scenarios against a controller that a derived class supplies through Make,
 * along with the hold point and log lines it expects. Each test puts a crate at a known place,
 * queues pointer input on Script, runs frames so the controller sees it, and then reads the joints
 * on the crate. The joint is the evidence of a drag: one while it lasts, none after it ends.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

/// <summary>What every member of the drag family does; each member's tests derive from this and say how it differs.</summary>
public abstract class DragFamilyContract : DragFixture
{
    /// <summary>A controller of the member under test, configured further by <paramref name="configure"/>.</summary>
    protected abstract DragTarget Make(Action<DragTarget>? configure = null);

    /// <summary>Where on the body, relative to its centre, a press at (0.3, -0.2) from it is held.</summary>
    protected abstract Vector2 HeldAt { get; }

    /// <summary>The debug lines one silenced drag writes.</summary>
    protected abstract string[] DragLogLines { get; }

    [Fact]
    public void Every_taken_press_makes_a_fresh_joint_and_every_release_removes_it()
    {
        var crate = Crate(0, 0);
        var drag = Make(c => { c.m_Damping = 0.7f; c.m_Frequency = 8; });
        Script.Press(Screen(0.2f, 0.1f));
        Frames();
        var first = Assert.Single(Joints(crate));
        Assert.Same(first, drag.m_TargetJoint);
        Assert.Equal((0.7f, 8f), (first.DampingRatio, first.Frequency));
        Assert.Equal(new Vector2(0.2f, 0.1f), first.Target, new Vector2Comparer(1e-4f));
        Script.MoveTo(Screen(2, 1));
        Frames(60);
        Assert.True(Vector2.Distance(crate.Position, new Vector2(2, 1)) < 0.3f, $"the body follows, at {crate.Position}");
        Script.Release();
        Frames();
        Assert.Empty(Joints(crate));
        Assert.Null(drag.m_TargetJoint);
        Script.Press(Screen(2, 1));
        Frames();
        Assert.NotSame(first, Assert.Single(Joints(crate)));
    }

    /// <summary>
    /// The release that shares a frame with the press does not end the drag, so the joint survives
    /// and follows the pointer with the button up. A second press on the held body must not add
    /// another joint; the release after it ends the drag.
    /// </summary>
    [Fact]
    public void A_press_and_release_in_one_frame_starts_a_drag_that_lasts_to_the_next_release()
    {
        var crate = Crate(0, 0);
        var drag = Make();
        Script.Tap(Screen(0, 0));
        Frames(3);
        Assert.Single(Joints(crate));
        Script.MoveTo(Screen(1, -1));
        Frames(60);
        Assert.True(Vector2.Distance(crate.Position, new Vector2(1, -1)) < 0.3f);
        Script.Press(Screen(1, -1));
        Frames();
        Assert.Single(Joints(crate));
        Script.Release();
        Frames();
        Assert.Empty(Joints(crate));
        Assert.Null(drag.m_TargetJoint);
    }

    [Fact]
    public void A_body_is_held_where_it_was_picked_or_at_its_centre()
    {
        var crate = Crate(1, 1);
        Make();
        // The crate's centre is (1, 1), so this press is (0.3, -0.2) from it, the offset HeldAt is
        // defined for.
        Script.Press(Screen(1.3f, 0.8f));
        Frames();
        Assert.Equal(HeldAt, Assert.Single(Joints(crate)).Anchor, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void Audio_is_silenced_for_exactly_the_drag_with_the_member_s_log_lines()
    {
        var crate = Crate(0, 0);
        var audio = crate.Object.AddComponent<AudioSource>();
        Make(c => c._disableAudioWhileDrag = true);
        Script.Press(Screen(0, 0));
        Frames();
        Assert.False(audio.Enabled);
        Script.Release();
        Frames();
        Assert.True(audio.Enabled);
        // Compares the whole debug log, so a further debug line from anywhere in the run would
        // fail it too.
        Assert.Equal(DragLogLines, DebugLines());
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash; a constant
        /// ensures it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
