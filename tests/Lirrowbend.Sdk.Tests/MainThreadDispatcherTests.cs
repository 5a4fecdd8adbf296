/*
 * Checks that MainThreadDispatcher holds posted actions and timers until RunFrame is called, and
 * runs them on the calling thread. The tests pass the frame time by hand, so no real time has to
 * go by.
 */
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Tests;

public class MainThreadDispatcherTests
{
    [Fact]
    public async Task Work_posted_from_a_worker_runs_on_the_thread_that_runs_the_frame()
    {
        var dispatcher = new MainThreadDispatcher();
        // No managed thread has the id -1, so it means the action hasn't run yet.
        var ranOn = -1;
        await Task.Run(() => dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));

        Assert.Equal(-1, ranOn);
        dispatcher.RunFrame(0.016);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Work_posted_while_a_frame_drains_waits_for_the_next_frame()
    {
        var dispatcher = new MainThreadDispatcher();
        var runs = 0;
        void Again()
        {
            runs++;
            // If a frame also took work posted while it drains, this action would keep the first
            // RunFrame from ever returning. Two frames must give exactly two runs.
            dispatcher.Post(Again);
        }

        dispatcher.Post(Again);
        dispatcher.RunFrame(0.016);
        dispatcher.RunFrame(0.016);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Timers_fire_in_due_order_once_their_time_has_passed()
    {
        var dispatcher = new MainThreadDispatcher();
        var order = new List<string>();
        dispatcher.PostAfter(1.0, () => order.Add("late"));
        dispatcher.PostAfter(0.5, () => order.Add("early"));
        dispatcher.PostAfter(0.5, () => order.Add("early, posted second"));

        // The clock stands at 0.4, then 0.6, then 1.0 seconds after the three frames. The two
        // timers due at 0.5 fire together in the second frame, in the order they were posted, and
        // the one due at 1.0 fires in the third.
        dispatcher.RunFrame(0.4);
        Assert.Empty(order);
        dispatcher.RunFrame(0.2);
        Assert.Equal(["early", "early, posted second"], order);
        dispatcher.RunFrame(0.4);
        Assert.Equal(["early", "early, posted second", "late"], order);
    }

    [Fact]
    public void A_failing_action_is_reported_and_the_rest_still_run()
    {
        var dispatcher = new MainThreadDispatcher();
        var errors = new List<Exception>();
        dispatcher.SetErrorHandler(errors.Add);
        var ran = false;
        // The failing action is posted first, so the second runs only if the exception is caught
        // per action and not around the whole frame.
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => ran = true);

        dispatcher.RunFrame(0.016);

        Assert.True(ran);
        Assert.Equal("boom", Assert.Single(errors).Message);
    }
}
