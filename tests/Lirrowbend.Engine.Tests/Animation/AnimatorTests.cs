/*
 * Tests the Animator as a state machine: triggers and bools that switch states, events,
 * cross-fades, resting and allocation. Each test adds states and transitions to the fixture's
 * animator, sets parameters and then runs frames of a fixed length, so that poses and times can be
 * worked out by hand. No start state is named; the tests count on the first one added. Many of
 * them use the fixture's swing, which lasts 0.5 s, peaks at 0.2 s and fires "impact" at 0.3 s.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own engine and an
    /// empty list of fired events.
    /// </summary>
    private readonly AnimatorFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Idle goes to Swing on the trigger "Hit", and Swing returns by itself at its end. No
    /// transition out of Swing reads "Hit", which the test of a waiting trigger relies on.
    /// </summary>
    private (AnimatorState Idle, AnimatorState Swing) HammerMachine(float fade = 0f)
    {
        var idle = _f.Animator.AddState("Idle", AnimatorFixture.Hold("idle"));
        var swing = _f.Animator.AddState("Swing", _f.Swing());
        idle.To(swing).OnTrigger("Hit");
        swing.To(idle).AtEnd().Fade(fade);
        return (idle, swing);
    }

    [Fact]
    public void A_trigger_set_in_a_frame_call_starts_the_state_and_moves_the_pose_in_that_frame()
    {
        HammerMachine();
        // This frame lets the animator enter Idle before the trigger arrives.
        _f.Frame();
        var presser = new SceneObject("Presser").AddComponent<CallsInFrame>();
        presser.Call = () => _f.Animator.SetTrigger("Hit");
        _f.Frame(0.1f);
        Assert.Equal("Swing", _f.Animator.CurrentStateName);
        // The swing gets the whole 0.1 s of the frame in which it was triggered: half of the 0.2 s
        // rise to x = 1.
        Assert.Equal(0.5f, _f.Child.Transform.LocalPosition.X, 4);
        Assert.False(_f.Animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void A_trigger_set_while_nothing_reads_it_waits_to_be_consumed_and_a_reset_drops_it()
    {
        HammerMachine();
        _f.Frame();
        _f.Animator.SetTrigger("Hit");
        _f.Frame();
        _f.Animator.SetTrigger("Hit"); // mid-swing: no transition out of the swing reads it
        _f.Run(0.5f, 0.1f);
        Assert.Equal("Swing", _f.Animator.CurrentStateName); // the kept trigger started a second swing
        // The swing has run 0.1 + 0.5 = 0.6 s in all. The first pass ends at 0.5 s, Idle reads the
        // kept trigger at once, and the second is 0.1 s into its 0.5 s.
        Assert.Equal(0.2f, _f.Animator.NormalizedTime, 3);

        _f.Animator.SetTrigger("Hit");
        // The trigger is dropped before Idle can read it, so the running swing ends and no other
        // follows.
        _f.Animator.ResetTrigger("Hit");
        _f.Run(1f, 0.1f);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);
    }

    [Fact]
    public void Bools_hold_a_state_for_as_long_as_they_are_true()
    {
        var idle = _f.Animator.AddState("Idle", AnimatorFixture.Hold("idle"));
        var chop = _f.Animator.AddState("Chop", _f.Swing());
        var wait = _f.Animator.AddState("Wait", AnimatorFixture.Hold("wait"));
        idle.To(wait).When("Wait", true);
        idle.To(chop).OnTrigger("Chop");
        wait.To(idle).When("Wait", false);
        chop.To(idle).AtEnd();
        _f.Frame();

        // Both ways out of Idle are now open, and the test expects the one added first, to Wait.
        _f.Animator.SetBool("Wait", true);
        _f.Animator.SetTrigger("Chop");
        _f.Run(1f, 0.1f);
        Assert.Equal("Wait", _f.Animator.CurrentStateName);
        Assert.Empty(_f.Fired);

        // The trigger was never read in Wait; left set, it would start the chop as soon as Idle
        // came back.
        _f.Animator.ResetTrigger("Chop");
        _f.Animator.SetBool("Wait", false);
        _f.Frame();
        Assert.Equal("Idle", _f.Animator.CurrentStateName);
        _f.Animator.SetTrigger("Chop");
        _f.Run(1f, 0.1f);
        Assert.Equal(["impact"], _f.Fired);
    }

    /// <summary>
    /// The frame lengths add up to 1.4 s in each case, so B should stand at 1.4 - 0.5 = 0.9. With
    /// 0.35 s frames, A ends inside the second frame and B must get the 0.2 s left over. B lasts 1
    /// s, so its normalized time equals its seconds.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void Leaving_at_the_clips_end_carries_the_rest_of_the_frame_into_the_next_state(float frame)
    {
        var a = _f.Animator.AddState("A", new AnimationClip("a").Float("v", _ => { }, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)));
        var b = _f.Animator.AddState("B", new AnimationClip("b", loop: true).Float("v", _ => { }, new Keyframe(0f, 0f), new Keyframe(1f, 1f)));
        a.To(b).AtEnd();
        var frames = (int)MathF.Round(1.4f / frame);
        for (var i = 0; i < frames; i++) _f.Frame(frame);
        Assert.Equal("B", _f.Animator.CurrentStateName);
        Assert.Equal(frames * frame - 0.5f, _f.Animator.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.25f)]
    public void An_event_fires_once_per_pass_whatever_the_frame_rate(float frame)
    {
        var clip = new AnimationClip("loop", loop: true).WithLength(1f).Event(0f, _f.Record("start")).Event(0.25f, _f.Record("a")).Event(1f, _f.Record("end"));
        _f.Animator.AddState("Loop", clip);
        // In 3.1 s "a" is passed at 0.25, 1.25 and 2.25, "end" at 1, 2 and 3, and "start" at 0, 1,
        // 2 and 3. Frames of 0.25 s round to 12, which stops at exactly 3 s, so events on the seam
        // of the loop must fire in the frame that reaches it.
        _f.Run(3.1f, frame);
        Assert.Equal(3, _f.Fired.Count(x => x == "a"));
        Assert.Equal(3, _f.Fired.Count(x => x == "end"));
        Assert.Equal(4, _f.Fired.Count(x => x == "start"));
    }

    [Fact]
    public void A_long_frame_that_jumps_over_events_fires_each_of_them_once_in_order()
    {
        var (_, _) = HammerMachine();
        // Adds to the clip the state already holds. "free" sits on the very end of the swing, so
        // it must fire before the state is left.
        _f.Animator.GetState("Swing")!.Clip.Event(0.1f, _f.Record("lift")).Event(0.5f, _f.Record("free"));
        _f.Frame();
        _f.Animator.SetTrigger("Hit");
        // Covers the whole 0.5 s swing in one step; the fixture raises MaxDelta to 5 so that the
        // frame is not cut short. The run after it shows that no event fires twice.
        _f.Frame(2f);
        _f.Run(1f, 0.1f);
        Assert.Equal(["lift", "impact", "free"], _f.Fired);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_failing_event_is_logged_and_the_clip_plays_on()
    {
        var clip = new AnimationClip("c").Event(0.1f, () => throw new InvalidOperationException("boom")).Event(0.2f, _f.Record("after"));
        _f.Animator.AddState("S", clip);
        _f.Run(0.5f, 0.1f);
        // The exception must reach the engine's log and not the caller of Frame, or the event at
        // 0.2 s would never run.
        Assert.Equal(1, _f.Engine.Log.ExceptionCount);
        Assert.Equal(["after"], _f.Fired);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_left_behind_to_the_new_states_pose()
    {
        var rest = new Vector3(0, 2, 0);
        var idle = _f.Animator.AddState("Idle", new AnimationClip("idle").Position("Head", new Keyframe(0f, rest)));
        var lift = _f.Animator.AddState("Lift", new AnimationClip("lift").Position("Head", new Keyframe(0f, new Vector3(4, 0, 0))));
        idle.To(lift).OnTrigger("Go").Fade(0.4f);
        _f.Frame();
        Assert.Equal(rest, _f.Child.Transform.LocalPosition);

        _f.Animator.SetTrigger("Go");
        // The fade begins in the frame that reads the trigger, so 0.2 of its 0.4 s have passed and
        // the pose is the midpoint of (0, 2, 0) and (4, 0, 0).
        _f.Frame(0.2f);
        Assert.True(_f.Animator.IsInTransition);
        Assert.Equal(new Vector3(2, 1, 0), _f.Child.Transform.LocalPosition); // half-way through an in-out blend
        _f.Frame(0.2f);
        Assert.False(_f.Animator.IsInTransition);
        Assert.Equal(new Vector3(4, 0, 0), _f.Child.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_and_scale_tracks_reach_their_keys_and_floats_go_through_their_setters()
    {
        var value = 0f;
        var clip = new AnimationClip("c")
            .Rotation(null, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, 0, 90)))
            .Scale("Head", new Keyframe(0f, Vector3.One), new Keyframe(0.5f, new Vector3(2)))
            .Float("blade", v => value = v, new Keyframe(0f, 0f), new Keyframe(0.5f, 3f));
        _f.Animator.AddState("S", clip);
        // Runs to twice the last key's time, so the end values must also be held.
        _f.Run(1f, 0.1f);
        Assert.Equal(90f, _f.Root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), _f.Child.Transform.LocalScale);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void A_resting_animator_leaves_the_frame_until_a_parameter_wakes_it()
    {
        HammerMachine();
        _f.Frame();
        var system = AnimationSystem.For(_f.Engine);
        // Idle's clip is a single key at 0, so after one frame there is nothing left to move and
        // the animator drops out of the count.
        Assert.Equal(0, system.PlayingCount);
        Assert.False(_f.Animator.IsPlaying);

        _f.Animator.SetTrigger("Hit");
        // The trigger puts the animator back at once, before any frame runs.
        Assert.Equal(1, system.PlayingCount);
        _f.Run(0.3f, 0.1f);
        Assert.True(_f.Animator.IsPlaying);
        _f.Run(0.5f, 0.1f);
        Assert.Equal(0, system.PlayingCount);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_plays_on_when_enabled_again()
    {
        HammerMachine();
        _f.Frame();
        _f.Animator.SetTrigger("Hit");
        _f.Frame();
        _f.Root.SetActive(false);
        // Long enough to finish the swing twice over, had time gone on while the object was
        // inactive.
        _f.Run(1f, 0.1f);
        Assert.Equal("Swing", _f.Animator.CurrentStateName);
        _f.Root.SetActive(true);
        _f.Run(1f, 0.1f);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);
        Assert.Equal(["impact"], _f.Fired);
    }

    [Fact]
    public void A_playing_animator_allocates_nothing_per_frame()
    {
        var value = 0f;
        var clip = new AnimationClip("loop", loop: true)
            .Position("Head", new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.One, Ease.OutBack), new Keyframe(1f, Vector3.Zero))
            .Rotation(null, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0, 360, 0)))
            .Float("v", v => value = v, new Keyframe(0f, 0f), new Keyframe(1f, 1f))
            .Event(0.5f, () => value += 1f);
        var loop = _f.Animator.AddState("Loop", clip);
        var other = _f.Animator.AddState("Other", AnimatorFixture.Hold("other"));
        loop.To(other).OnTrigger("Go").Fade(0.2f);
        other.To(loop).AtEnd().Fade(0.2f);
        _f.Run(2f, 1f / 60f);
        // The engine's frame may allocate by itself, so 600 frames with the animator off give the
        // figure to compare with.
        _f.Animator.Enabled = false;
        var idle = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) _f.Frame(1f / 60f);
        idle = GC.GetAllocatedBytesForCurrentThread() - idle;
        _f.Animator.Enabled = true;
        // Warms up again after the switch, so that one-time allocations stay out of the count.
        _f.Run(1f, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Sets off a cross-fade six times in the measured stretch, so changes of state are
            // covered as well as plain playing.
            if (i % 100 == 0) _f.Animator.SetTrigger("Go");
            _f.Frame(1f / 60f);
        }
        Assert.Equal(idle, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Setting_a_trigger_by_the_name_of_a_bool_is_refused()
    {
        // Declares "Wait" as a bool first; a name keeps its kind, so using it as a trigger throws.
        _f.Animator.AddBool("Wait");
        Assert.Throws<ArgumentException>(() => _f.Animator.SetTrigger("Wait"));
    }

    /// <summary>
    /// Sets a trigger from inside a frame, as game code would, rather than between two frames.
    /// </summary>
    private sealed class CallsInFrame : Component
    {
        public Action? Call;

        protected internal override void OnFrame()
        {
            Call?.Invoke();
            // Cleared after the call, so later frames do not set the trigger again.
            Call = null;
        }
    }
}
