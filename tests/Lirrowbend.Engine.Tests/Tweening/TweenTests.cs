/*
 * Steps a GameEngine by hand and checks what its tweens do to transforms, UI components and plain
 * callbacks. The static Tween methods take no engine, but the tweens they make advance when this
 * class's engine runs a frame. With a fixed step of 0.1 seconds, a one-second tween takes ten
 * frames, so the value at any frame can be worked out in advance. Beyond values, the tests pin
 * when callbacks run, how tweens end, and that one tween's end leaves others alone.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// The frame counts in the tests rest on this value; changing it moves every probe point.
    /// </summary>
    private const float Step = 0.1f;
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _engine.Frame(Step);
    }

    private sealed class StartsTweenInFrame : Component
    {
        public Tween? Made;
        /// <summary>
        /// The ??= makes the tween in the first frame only; later frames keep the same one.
        /// </summary>
        protected internal override void OnFrame() => Made ??= Tween.MoveX(Transform, 10, 1).SetEase(Ease.Linear);
    }

    [Fact]
    public void A_move_follows_the_default_ease_and_lands_exactly_on_target_at_its_duration()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        var completed = 0;
        var t = Tween.Move(o.Transform, new Vector3(11, 2, -7), 1).OnComplete(() => completed++);
        Run(5);
        // Halfway through, the default out-quad ease gives 1 - 0.5² = 0.75, so X is 1 + 7.5 = 8.5
        // and Z is 3 - 7.5 = -4.5.
        Assert.Equal(1 + 10 * 0.75f, o.Transform.Position.X, 4);
        Assert.Equal(3 - 10 * 0.75f, o.Transform.Position.Z, 4);
        Assert.True(Tween.IsActive(o.Transform));
        Run(5);
        // Compared without tolerance: 0.1 has no exact float form, so the last step must land on
        // the target itself and not on a sum of steps.
        Assert.Equal(new Vector3(11, 2, -7), o.Transform.Position);
        Assert.Equal(1, completed);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsComplete);
        // Frames after the end must not call the completion again, and the engine must no longer
        // hold the tween.
        Run(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, _engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_during_a_frame_takes_its_first_step_in_that_frame()
    {
        var c = new SceneObject("o").AddComponent<StartsTweenInFrame>();
        Run(1);
        Assert.NotNull(c.Made);
        // One frame of a linear move from 0 to 10 gives 1, so tweens must step after OnFrame
        // within the same frame.
        Assert.Equal(1f, c.Transform.Position.X, 4);
        Run(4);
        Assert.Equal(5f, c.Transform.Position.X, 4);
    }

    [Fact]
    public void A_tween_started_by_a_completion_waits_for_the_next_frame()
    {
        var o = new SceneObject("o");
        Tween? next = null;
        // The duration equals one frame, so the completion runs during the first frame. If the
        // tween it starts also stepped then, X would already be 2 at the first check.
        Tween.MoveX(o.Transform, 1, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => next = Tween.MoveX(o.Transform, 2, 0.1f).SetEase(Ease.Linear));
        Run(1);
        Assert.NotNull(next);
        Assert.Equal(1f, o.Transform.Position.X, 4);
        Run(1);
        Assert.Equal(2f, o.Transform.Position.X, 4);
    }

    [Fact]
    public void One_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var o = new SceneObject("o", parent);
        // Both tweens run on one transform at once. A tween that wrote back a whole remembered
        // position would undo the other's axis.
        Tween.MoveLocalX(o.Transform, 4, 1);
        Tween.MoveY(o.Transform, 8, 1);
        Run(10);
        Assert.Equal(new Vector3(4, 8, 0), o.Transform.LocalPosition);
        // The parent sits at X 100, so local X 4 is world X 104, while Y is 8 in both spaces.
        Assert.Equal(new Vector3(104, 8, 0), o.Transform.Position);
    }

    [Fact]
    public void Each_kind_of_tween_drives_its_own_value_to_the_target()
    {
        var o = new SceneObject("o");
        var image = o.AddComponent<Image>();
        var group = o.AddComponent<FadeGroup>();
        var rect = o.AddComponent<Rect>(r => r.AnchoredPosition = new Vector2(5, 7));
        var values = new List<float>();
        Tween.Scale(o.Transform, 3, 1);
        Tween.MoveLocal(o.Transform, new Vector3(0, 0, 9), 1);
        Tween.Fade(image, 0.25f, 1);
        Tween.Fade(group, 0, 1);
        Tween.Size(rect, new Vector2(300, 40), 1);
        Tween.AnchoredX(rect, -50, 1);
        Tween.Value(2, 4, 1, values.Add);
        Run(10);
        Assert.Equal(new Vector3(3), o.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 0, 9), o.Transform.LocalPosition);
        Assert.Equal(0.25f, image.Color.A);
        // Fading must touch alpha alone and leave the other channels white.
        Assert.Equal(Color.White.WithAlpha(0.25f), image.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(300, 40), rect.SizeDelta);
        Assert.Equal(new Vector2(-50, 7), rect.AnchoredPosition);
        // The setter is called once for each frame and not at creation, so ten frames give ten
        // values.
        Assert.Equal(10, values.Count);
        Assert.Equal(4f, values[^1]);
        // Equal to its own sorted copy means that the value never steps backwards.
        Assert.True(values.SequenceEqual(values.Order()));
    }

    [Fact]
    public void Rotation_turns_the_short_way_or_through_every_degree_written()
    {
        var shortWay = new SceneObject("a").Transform;
        var allTheWay = new SceneObject("b").Transform;
        // From 0 to 350 the short way is 10 degrees backwards, so the angle at half time is -5,
        // read back as 355.
        Tween.Rotate(shortWay, new Vector3(0, 350, 0), 1).SetEase(Ease.Linear);
        Tween.Rotate(allTheWay, new Vector3(0, 720, 0), 1, RotateMode.Beyond360).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            Run(1);
            // The angle is rounded before the remainder is taken below, so a reading just under
            // 360 counts as 0.
            seen.Add(allTheWay.EulerAngles.Y);
            if (i == 4) Assert.Equal(355f, shortWay.EulerAngles.Y, 2);
        }
        Assert.Equal(350f, shortWay.EulerAngles.Y, 2);
        // 72° a frame: two whole turns pass through every quadrant.
        Assert.Equal(new[] { 72f, 144f, 216f, 288f, 0f, 72f, 144f, 216f, 288f, 0f }, seen.Select(y => MathF.Round(y) % 360).ToArray());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_rings_out_and_returns_exactly_to_its_start(float elasticity, bool swingsPastStart)
    {
        var o = new SceneObject("o");
        o.Transform.LocalScale = new Vector3(2);
        Tween.PunchScale(o.Transform, new Vector3(1, 1, 0), 1, vibrato: 6, elasticity: elasticity);
        var xs = new List<float>();
        // Sixty frames of 1/60 second span the punch's one-second duration, so the last sample is
        // its end.
        for (var i = 0; i < 60; i++)
        {
            _engine.Frame(1 / 60f);
            xs.Add(o.Transform.LocalScale.X);
        }
        Assert.True(xs.Max() > 2.5f);
        // With elasticity 1 the scale must dip clearly below its start of 2; with 0 it must stay
        // on the punched side.
        Assert.Equal(swingsPastStart, xs.Min() < 1.95f);
        // Elasticity bounds the dip: no lower than about 1 for elasticity 1, and no lower than 2
        // for elasticity 0, with 1e-4 allowed for rounding.
        Assert.True(xs.Min() >= 2f - elasticity - 1e-4f);
        Assert.Equal(new Vector3(2), o.Transform.LocalScale);
        Assert.False(Tween.IsActive(o.Transform));
    }

    /// <summary>
    /// Frame 12 of a restarting loop is 0.2 into its second round, so the value is 2. A yoyo runs
    /// its even rounds backwards, so two rounds end at 0 and three at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, 12, 2f, 10f)]
    [InlineData(LoopMode.Yoyo, 2, 15, 5f, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 15, 5f, 10f)]
    public void Loops_restart_or_go_back_and_end_on_the_last_rounds_end(LoopMode mode, int loops, int probeFrame, float atProbe, float atEnd)
    {
        var values = new List<float>();
        var completed = 0;
        Tween.Value(0, 10, 1, values.Add).SetEase(Ease.Linear).SetLoops(loops, mode).OnComplete(() => completed++);
        // The two extra frames would expose updates or a second completion after the last round;
        // the count below must stay at ten for each round.
        Run(loops * 10 + 2);
        Assert.Equal(atProbe, values[probeFrame - 1], 3);
        Assert.Equal(atEnd, values[^1]);
        Assert.Equal(loops * 10, values.Count);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed_with_completion()
    {
        var completed = 0;
        var last = 0f;
        var t = Tween.Value(0, 1, 0.5f, v => last = v).SetLoops(-1, LoopMode.Yoyo).OnComplete(() => completed++);
        // Ten seconds is about twenty rounds of 0.5 seconds, enough to show that a count of -1
        // does not run out.
        Run(100);
        Assert.True(t.IsPlaying);
        Assert.Equal(0, completed);
        t.Kill(complete: true);
        Assert.Equal(1, completed);
        // Completing an endless yoyo puts the value at the forward target, whichever leg it was
        // on.
        Assert.Equal(1f, last);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void Delay_and_duration_count_scaled_game_time_unless_unscaled()
    {
        var o = new SceneObject("o");
        // At half speed a frame adds 0.05 game seconds. The 0.5 delay then takes 10 frames and the
        // one-second tween 20, 30 in all, while the unscaled tween needs only 5 + 10 = 15.
        _engine.Time.Scale = 0.5f;
        var scaled = Tween.Value(0, 1, 1, _ => { }).SetDelay(0.5f);
        var unscaled = Tween.Value(0, 1, 1, _ => { }).SetDelay(0.5f).SetUnscaled();
        var moved = Tween.MoveX(o.Transform, 10, 1).SetDelay(0.5f).SetEase(Ease.Linear);
        // Nine frames stop one short of the scaled delay's end, so the position set next is what
        // the move must start from.
        Run(9);
        // The start value is read when the delay ends, not when the tween is made.
        o.Transform.Position = new Vector3(6, 0, 0);
        Run(6);
        Assert.False(unscaled.IsPlaying);
        Assert.True(scaled.IsPlaying);
        Run(14);
        Assert.True(scaled.IsPlaying);
        // After 29 frames the move has done 19 of its 20 steps from 6 to 10: 6 + 4 × 0.95 = 9.8.
        Assert.Equal(9.8f, o.Transform.Position.X, 3);
        Run(1);
        Assert.False(scaled.IsPlaying);
        Assert.False(moved.IsPlaying);
    }

    [Fact]
    public void Snapping_hands_out_whole_numbers_only()
    {
        var values = new List<float>();
        Tween.Value(0, 7, 1, values.Add).SetSnapping();
        Run(10);
        // Each value handed out must equal its own rounding, including those in mid-curve.
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(7f, values[^1]);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_on_it_and_optionally_completes_them()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var image = a.AddComponent<Image>();
        var completed = new List<string>();
        Tween.MoveX(a.Transform, 10, 1).OnComplete(() => completed.Add("move"));
        Tween.Fade(image, 0, 1).OnComplete(() => completed.Add("fade"));
        Tween.MoveX(b.Transform, 10, 1).OnComplete(() => completed.Add("b"));
        Run(2);
        Assert.True(Tween.IsActive(a));
        Assert.True(Tween.IsActive(image));
        // Kill returns how many tweens it stopped. Naming the image ends only the fade, and
        // without complete its completion is not called.
        Assert.Equal(1, Tween.Kill(image));
        Assert.False(Tween.IsActive(image));
        // Naming the scene object reaches the tween on its transform. Completing it jumps X to 10
        // and calls the completion, while b's tween carries on.
        Assert.Equal(1, Tween.Kill(a, complete: true));
        Assert.Equal(new[] { "move" }, completed);
        Assert.Equal(10f, a.Transform.Position.X);
        Assert.False(Tween.IsActive(a));
        Assert.True(Tween.IsActive(b.Transform));
        Assert.Equal(0, Tween.Kill(a));
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        var o = new SceneObject("o");
        var called = false;
        // Either callback would set the flag to true if it ran after the destruction; updates
        // before that leave it false.
        var t = Tween.Scale(o.Transform, 2, 1).OnComplete(() => called = true).OnUpdate(() => called = o.IsDestroyed);
        Run(2);
        o.Destroy();
        Run(20);
        Assert.False(called);
        Assert.False(t.IsPlaying);
        // IsComplete stays false, which tells a tween cut short from one that reached its end.
        Assert.False(t.IsComplete);
        Assert.Equal(0, _engine.Log.ExceptionCount);
        Assert.Equal(0, _engine.Tweens.Count);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_ends_only_that_tween()
    {
        var other = 0f;
        // The default ease gives 0.19 in the first frame and 0.36 in the second, so this setter
        // throws on its second call.
        var failing = Tween.Value(0, 1, 1, v => { if (v > 0.3f) throw new InvalidOperationException("boom"); });
        var survivor = Tween.Value(0, 1, 1, v => other = v).OnComplete(() => throw new InvalidOperationException("late"));
        Run(12);
        Assert.False(failing.IsPlaying);
        Assert.False(failing.IsComplete);
        Assert.Equal(1f, other);
        // One exception comes from the setter and one from the survivor's completion, and neither
        // escapes from Frame.
        Assert.Equal(2, _engine.Log.ExceptionCount);
        Assert.True(_engine.Log.Contains("boom"));
    }

    [Fact]
    public void A_callback_may_kill_its_own_tween_or_start_another()
    {
        Tween? self = null;
        var updates = 0;
        // The setter first runs in a frame, when self has already been assigned. Killing from
        // inside the third call must prevent a fourth.
        self = Tween.Value(0, 1, 1, _ => { if (++updates == 3) self!.Kill(); });
        var chained = 0f;
        // The first tween ends after two frames and the chained one needs two more, so ten frames
        // are ample.
        Tween.Value(0, 1, 0.2f, _ => { }).OnComplete(() => Tween.Value(5, 6, 0.2f, v => chained = v));
        Run(10);
        Assert.Equal(3, updates);
        Assert.False(self.IsPlaying);
        Assert.Equal(6f, chained);
    }

    /// <summary>
    /// Rows are worked out from elapsed time. Thirteen frames at duration 0.5 are 2.6 rounds, which
    /// gives 6 when restarting. Twenty-five frames of a two-second yoyo are a quarter into the
    /// backward leg, which gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, LoopMode.Restart, 5, 2.5f)]
    [InlineData(0.5f, 1, LoopMode.Restart, 2, 4f)]
    [InlineData(0.5f, 3, LoopMode.Restart, 13, 6f)]
    [InlineData(1f, 2, LoopMode.Yoyo, 12, 8f)]
    [InlineData(1f, 2, LoopMode.Yoyo, 18, 2f)]
    [InlineData(2f, 2, LoopMode.Yoyo, 25, 7.5f)]
    [InlineData(0.5f, 3, LoopMode.Yoyo, 6, 8f)]
    public void A_linear_value_sits_where_its_time_puts_it_on_either_leg_at_any_duration(float duration, int loops, LoopMode mode, int frames, float expected)
    {
        // Probed off the middle of a round, where a backward leg that restarted instead would show.
        var last = float.NaN;
        Tween.Value(0, 10, duration, v => last = v).SetEase(Ease.Linear).SetLoops(loops, mode);
        Run(frames);
        Assert.Equal(expected, last, 3);
    }

    [Fact]
    public void Rect_tweens_start_from_the_property_they_animate()
    {
        var rect = new SceneObject("r").AddComponent<Rect>(r =>
        {
            r.SizeDelta = new Vector2(100, 20);
            r.AnchoredPosition = new Vector2(30, 7);
        });
        Tween.Size(rect, new Vector2(300, 40), 1).SetEase(Ease.Linear);
        Tween.AnchoredX(rect, -50, 1).SetEase(Ease.Linear);
        // At half time the size is midway from (100, 20) to (300, 40), and X is midway from 30 to
        // -50. Starting from any other property would give different numbers.
        Run(5);
        Assert.Equal(200f, rect.SizeDelta.X, 3);
        Assert.Equal(30f, rect.SizeDelta.Y, 3);
        Assert.Equal(-10f, rect.AnchoredPosition.X, 3);
        Assert.Equal(7f, rect.AnchoredPosition.Y);
    }
}
