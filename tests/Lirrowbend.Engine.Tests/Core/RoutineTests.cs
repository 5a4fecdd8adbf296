/*
 * Drives routines (iterators that yield waits) and named scheduled calls by stepping a GameEngine
 * with hand-picked frame lengths. Tests start work on the Host component, run frames through Run
 * or Frame, then compare journals of frame numbers or call names. Starting a routine runs it at
 * once up to its first yield, so journals can begin at frame 0. xUnit builds a new instance of the
 * class for each case, so no engine time or journal carries over.
 */
using System.Collections;

namespace Lirrowbend.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly Host _host;

    /// <summary>
    /// Field initializers run before this body, so the engine already exists when the object is
    /// made; SceneObject is not handed one.
    /// </summary>
    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();

    public void Dispose() => _engine.Dispose();

    private sealed class Host : Component
    {
        public readonly List<string> Journal = new();

        public IEnumerator Waits(object wait, string tag)
        {
            Journal.Add($"{tag} start {Time.FrameCount}");
            yield return wait;
            Journal.Add($"{tag} end {Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            yield return Inner();
            Journal.Add($"outer after inner {Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Journal.Add($"inner {Time.FrameCount}");
        }

        public readonly List<double> Beats = new();

        /// <summary>A metronome: one beat every <paramref name="seconds"/>, from one reused wait.</summary>
        public IEnumerator Metronome(float seconds)
        {
            var wait = new WaitSeconds(seconds);
            while (true)
            {
                yield return wait;
                Beats.Add(Time.Elapsed);
            }
        }

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine fails");
        }
    }

    /// <summary>
    /// Each frame lasts 0.1 real seconds, which is 0.05 game seconds in the tests that set Scale to
    /// 0.5.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _engine.Frame(0.1f);
    }

    [Theory]
    [InlineData(0.9f, 1 / 60f)]
    [InlineData(0.25f, 1 / 60f)]
    [InlineData(0.9f, 0.07f)]      // frames that never land on a beat
    [InlineData(0.1f, 0.0333f)]
    public void A_routine_waiting_in_a_loop_keeps_time_over_hundreds_of_beats(float seconds, float frame)
    {
        _host.StartRoutine(_host.Metronome(seconds));
        var start = _engine.Time.Elapsed;
        while (_host.Beats.Count < 300) _engine.Frame(frame);
        // Due times count from the start, not from the previous beat, so small delays cannot add
        // up unseen. With 0.9 s beats and 0.07 s frames, a wait restarted at each resume would
        // take 13 frames, or 0.91 s; its eighth beat would come at 7.28 s, past the 7.27 s
        // allowed.
        for (var k = 1; k <= 300; k++)
        {
            // Each beat falls on the first frame at or after its time: never early, never a frame late.
            var due = start + k * (double)seconds;
            Assert.InRange(_host.Beats[k - 1], due - 1e-6, due + frame + 1e-6);
        }
    }

    [Fact]
    public void Waits_count_scaled_game_time_real_waits_do_not()
    {
        _engine.Time.Scale = 0.5f;
        // At half scale, one game second takes 1 / 0.05 = 20 frames and one real second 10. The
        // null wait resumes on the next frame.
        _host.StartRoutine(_host.Waits(new WaitSeconds(1), "game"));
        _host.StartRoutine(_host.Waits(new WaitRealSeconds(1), "real"));
        _host.StartRoutine(_host.Waits(null!, "frame"));
        Run(25);
        Assert.Equal(new[] { "game start 0", "real start 0", "frame start 0", "frame end 1", "real end 10", "game end 20" }, _host.Journal);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        // Inner pauses at frame 0 and finishes in frame 1. Outer must go on in that same frame, so
        // nesting costs no extra frame.
        _host.StartRoutine(_host.Outer());
        Run(3);
        Assert.Equal(new[] { "inner 1", "outer after inner 1" }, _host.Journal);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_others_go_on()
    {
        var failing = _host.StartRoutine(_host.Throws());
        var flag = false;
        _host.StartRoutine(_host.Waits(new WaitUntil(() => flag), "until"));
        Run(2);
        // The condition is false through frames 1 and 2, so the wait ends in frame 3, well after
        // the other routine threw in frame 1.
        flag = true;
        Run(1);
        Assert.True(failing.IsDone);
        Assert.Equal(1, _engine.Log.ExceptionCount);
        Assert.Contains("until end 3", _host.Journal);
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var r = _host.StartRoutine(_host.Waits(new WaitSeconds(0.3f), "w"));
        _host.Object.SetActive(false);
        // Five frames cover 0.5 s, more than the 0.3 s wait, so a missing end entry comes from the
        // deactivation and not from too little time.
        Run(5);
        Assert.True(r.IsDone);
        Assert.DoesNotContain(_host.Journal, l => l.StartsWith("w end"));
    }

    [Fact]
    public void Scheduled_calls_wait_out_scaled_time_repeat_and_cancel_by_name_only()
    {
        _engine.Time.Scale = 0.5f;
        var calls = new List<string>();
        // At 0.05 game seconds a frame, 0.5 falls due in frame 10 and 0.25 in frames 5 and 10.
        // Both calls meet in frame 10, where the one scheduled first runs first.
        _host.Schedule("once", 0.5f, () => calls.Add($"once {_engine.Time.FrameCount}"));
        _host.Schedule("again", 0.25f, () => calls.Add($"again {_engine.Time.FrameCount}"), repeatEvery: 0.25f);
        _host.Schedule("cancelled", 0.1f, () => calls.Add("cancelled"));
        _host.CancelScheduled("cancelled");
        Assert.False(_host.IsScheduled("cancelled"));
        Assert.True(_host.IsScheduled("again"));
        Run(12);
        _host.CancelScheduled("again");
        // Without the cancel, the repeating call would run again in frames 15 and 20, both inside
        // this stretch.
        Run(10);
        Assert.Equal(new[] { "again 5", "once 10", "again 10" }, calls);
        Assert.False(_host.IsScheduled("once"));
    }

    [Fact]
    public void Scheduled_calls_of_a_destroyed_component_never_run()
    {
        var ran = false;
        _host.Schedule("later", 0.2f, () => ran = true);
        _host.Object.Destroy();
        Run(5);
        Assert.False(ran);
    }

    [Fact]
    public void Calls_due_in_one_frame_run_in_the_order_they_fell_due_and_ties_in_the_order_scheduled()
    {
        var calls = new List<string>();
        // All four delays are shorter than the single 0.1 s frame, so only the ordering rule
        // decides the result.
        foreach (var (name, delay) in new[] { ("last", 0.09f), ("first", 0.01f), ("tie a", 0.05f), ("tie b", 0.05f) })
            _host.Schedule(name, delay, () => calls.Add(name));
        Run(1);
        Assert.Equal(new[] { "first", "tie a", "tie b", "last" }, calls);
    }

    [Fact]
    public void A_scheduled_call_that_throws_ends_only_that_call_and_keeps_repeating()
    {
        var calls = new List<string>();
        _host.Schedule("fails", 0.1f, () =>
        {
            calls.Add("fails");
            throw new InvalidOperationException("scheduled call fails");
        }, repeatEvery: 0.1f);
        _host.Schedule("after it", 0.1f, () => calls.Add("after it"));
        Run(3);
        // The throw in frame 1 must not stop the call behind it, nor the repeats in frames 2 and
        // 3.
        Assert.Equal(new[] { "fails", "after it", "fails", "fails" }, calls);
        Assert.Equal(3, _engine.Log.ExceptionCount);
        Assert.True(_engine.Log.Contains("scheduled call fails"));
        Assert.True(_host.IsScheduled("fails"));
    }
}
