/*
 * Checks pinned fingers, which stay down at fixed points beside the finger the mouse moves. Toggle
 * pins a finger at a point, or lifts the pin already near it, and Report appends the pins to an
 * input snapshot. A lifted pin is reported once as Up and then dropped. PinSource feeds the same
 * pins through the engine to check the touch phases that come out.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class PinnedFingersTests
{
    [Fact]
    public void Pinned_fingers_follow_the_mouse_finger_and_a_right_click_on_one_lifts_it_once()
    {
        var pins = new PinnedFingers();
        Assert.True(pins.Toggle(new Vector2(100, 100)));
        Assert.True(pins.Toggle(new Vector2(300, 100)));

        var snap = new InputSnapshot();
        snap.Fingers.Add(new FingerReport(0, new Vector2(5, 5), FingerState.Down));
        pins.Report(snap);
        Assert.Equal([0, PinnedFingers.FirstId, PinnedFingers.FirstId + 1], snap.Fingers.Select(f => f.Id));
        Assert.All(snap.Fingers.Skip(1), f => Assert.Equal(FingerState.Down, f.State));

        // The point is about 11 pixels from the pin at (100, 100), and false means that a pin was
        // lifted instead of placed.
        Assert.False(pins.Toggle(new Vector2(110, 95))); // near the first pin: lifts it
        // Report adds to the snapshot without emptying it, so each new frame starts with Clear.
        snap.Clear();
        pins.Report(snap);
        // Pins still held come first and the lifted one last; the second pin keeps its id when the
        // first goes.
        Assert.Equal([(PinnedFingers.FirstId + 1, FingerState.Down), (PinnedFingers.FirstId, FingerState.Up)],
            snap.Fingers.Select(f => (f.Id, f.State)));
        snap.Clear();
        pins.Report(snap);
        Assert.Equal([PinnedFingers.FirstId + 1], snap.Fingers.Select(f => f.Id));
    }

    [Fact]
    public void The_engine_sees_a_pinned_finger_begin_stay_still_and_end()
    {
        var pins = new PinnedFingers();
        using var engine = new GameEngine(new EngineOptions { Input = new PinSource(pins) });
        var input = engine.Input;
        pins.Toggle(new Vector2(50, 60));
        engine.Frame(1 / 60f);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        engine.Frame(1 / 60f);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        pins.Toggle(new Vector2(52, 58));
        engine.Frame(1 / 60f);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        engine.Frame(1 / 60f);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_frame_drawn_at_twice_the_size_sees_the_pins_at_twice_their_positions()
    {
        var pins = new PinnedFingers();
        pins.Toggle(new Vector2(100, 40));
        var snap = new InputSnapshot();
        // The scale applies to the reported position only. The stored pin stays at (100, 40), as
        // the next report without a scale shows.
        pins.Report(snap, 2f);
        Assert.Equal(new Vector2(200, 80), snap.Fingers[0].Position);
        snap.Clear();
        pins.Report(snap);
        Assert.Equal(new Vector2(100, 40), snap.Fingers[0].Position);
    }

    /// <summary>
    /// Reports once per engine frame, so the single Up of a lifted pin lasts exactly one frame.
    /// </summary>
    private sealed class PinSource(PinnedFingers pins) : IInputSource
    {
        public void Poll(InputSnapshot snapshot, Screen screen) => pins.Report(snapshot);
    }
}
