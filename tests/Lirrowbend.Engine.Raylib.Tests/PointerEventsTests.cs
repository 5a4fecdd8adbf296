/*
 * Checks the queue between raw pointer events and the state a game reads each frame. Add stores
 * events as they arrive and TakeFrame, called once a frame, uses up only as many as keep a left
 * press and its release in separate frames; the rest wait for later calls. Without that, a tap
 * shorter than a frame would vanish.
 */
using System.Numerics;
using static Lirrowbend.Engine.Raylib.PointerEventKind;

namespace Lirrowbend.Engine.Raylib.Tests;

public class PointerEventsTests
{
    private static PointerEvent Ev(PointerEventKind kind, int button = PointerEvents.Left, float x = 0) => new(kind, button, new Vector2(x, 0));

    /// <summary>Each frame's events, and what the game must see frame by frame: D down, U up, H held, - nothing.</summary>
    public static TheoryData<PointerEvent[][], string> Cases => new()
    {
        { [[Ev(Press), Ev(Release)], [], []], "D U -" },
        { [[Ev(Press), Ev(Release), Ev(Press), Ev(Release)], [], [], [], []], "D U D U -" },
        { [[Ev(Press)], [], [Ev(Release)]], "D H U" },
        { [[Ev(Press), Ev(Release)], [Ev(Press)], []], "D U D" },
        { [[Ev(Release)], []], "- -" },
        { [[], [Ev(Press), Ev(Press, PointerEvents.Right), Ev(Release)], []], "- D U" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_and_release_reaches_the_game_in_order_one_change_a_frame(PointerEvent[][] frames, string expected)
    {
        // A release with no press before it must show the game nothing, yet still leave the queue.
        var events = new PointerEvents();
        var seen = new List<string>();
        foreach (var arrived in frames)
        {
            foreach (var e in arrived) events.Add(e);
            var f = events.TakeFrame();
            // The left button also counts as held in the frame it goes down, so the press has to
            // be tested before the hold.
            seen.Add(f.LeftWentDown ? "D" : f.LeftWentUp ? "U" : f.LeftHeld ? "H" : "-");
        }
        Assert.Equal(expected, string.Join(' ', seen));
        // Each case ends with enough frames to drain the queue: two taps arriving together need
        // four, D U D U.
        Assert.Equal(0, events.Pending);
    }

    [Fact]
    public void A_tap_is_reported_where_it_happened_and_moves_after_it_wait_with_its_release()
    {
        var events = new PointerEvents();
        events.Add(Ev(Move, x: 5));
        events.Add(Ev(Press, x: 10));
        events.Add(Ev(Release, x: 10));
        events.Add(Ev(Move, x: 40));
        // The move to 5 and the press at 10 share this frame, and the later position wins. The
        // move to 40 came after the release, so it must not shift the tap.
        var first = events.TakeFrame();
        Assert.Equal((true, true, 10f), (first.LeftWentDown, first.LeftHeld, first.At!.Value.X));
        var second = events.TakeFrame();
        Assert.Equal((true, false, 40f), (second.LeftWentUp, second.LeftHeld, second.At!.Value.X));
        // With no events left there is no position to report, so At is null and not the last known
        // point.
        Assert.Null(events.TakeFrame().At);
    }

    [Fact]
    public void Right_clicks_pin_once_each_and_wheel_clicks_add_up()
    {
        var events = new PointerEvents();
        events.Add(Ev(Press, PointerEvents.Right));
        events.Add(Ev(Release, PointerEvents.Right));
        events.Add(Ev(Press, PointerEvents.Right));
        events.Add(Ev(Press, PointerEvents.WheelUp));
        var first = events.TakeFrame();
        Assert.True(first.RightWentDown);
        // The wheel click arrived behind the second right press, so it is read in this frame along
        // with it.
        var second = events.TakeFrame();
        Assert.True(second.RightWentDown);
        Assert.Equal(1f, second.Scroll);
        foreach (var _ in Enumerable.Range(0, 3)) events.Add(Ev(Press, PointerEvents.WheelDown));
        // Clicks add up within one frame, and down counts as negative.
        Assert.Equal(-3f, events.TakeFrame().Scroll);
    }
}
