/*
 * Checks how pointer input reaches UI elements: which one is hit, which events it gets and in what
 * order, and whether the UI claims the press. A test builds boxes through UiFixture, scripts the
 * pointer with Press, Move and Release, which run one engine frame per call, and then reads event
 * logs, click counters or the engine's input flags. Coordinates are screen pixels with y pointing
 * up. Where a test calls Raycast directly, it runs a frame first so that the lookup sees the
 * current layout and order.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.UI;

public class RoutingTests
{
    /// <summary>
    /// The claim on the press outlasts the release: PointerTakenByUI is still true in the frame
    /// that delivers "up" and "click", and drops one frame later. Game code that reads the flag in
    /// the release frame therefore still sees the press as the UI's.
    /// </summary>
    [Fact]
    public void The_topmost_element_takes_the_press_and_marks_it_taken_for_the_whole_press()
    {
        using var f = new UiFixture();
        var back = f.Box("back", 0, 0, 500, 500).Object.AddComponent<EventLog>();
        var front = f.Box("front", 100, 100, 100, 100).Object.AddComponent<EventLog>();
        f.Press(150, 150);
        Assert.True(f.Engine.Input.PointerTakenByUI);
        Assert.True(f.Engine.Input.PointerOverUI);
        f.Move(155, 155); // within the drag threshold
        Assert.True(f.Engine.Input.PointerTakenByUI);
        f.Release();
        Assert.True(f.Engine.Input.PointerTakenByUI);
        // The press itself counts as a finger over, so "over" follows "down" although the pointer
        // never entered from outside while held.
        Assert.Equal(new[] { "enter", "down", "over", "up", "click" }, front.Events);
        Assert.Empty(back.Events); // covered, and not an ancestor of the front box
        f.Frame();
        Assert.False(f.Engine.Input.PointerTakenByUI);
    }

    [Fact]
    public void A_press_over_nothing_is_left_to_the_colliders()
    {
        using var f = new UiFixture();
        f.Box("box", 0, 0, 100, 100);
        // The press point lies inside this box alone, so its RaycastTarget setting decides the
        // result.
        f.Box("no target", 500, 500, 100, 100).RaycastTarget = false;
        f.Press(550, 550);
        Assert.False(f.Engine.Input.PointerTakenByUI);
        Assert.False(f.Engine.Input.PointerOverUI);
    }

    /// <summary>
    /// Both boxes cover the same pixels, so order alone picks the hit. Among siblings the last
    /// child wins, and moving "second" to the front of the child list puts it underneath.
    /// </summary>
    [Fact]
    public void Siblings_later_in_order_are_on_top_and_higher_sort_orders_win_across_canvases()
    {
        using var f = new UiFixture();
        var first = f.Box("first", 0, 0, 100, 100);
        var second = f.Box("second", 0, 0, 100, 100);
        f.Frame();
        Assert.Same(second.Object, f.Ui.Raycast(new Vector2(50, 50))!.Object);
        second.Transform.SetAsFirstSibling();
        f.Frame();
        Assert.Same(first.Object, f.Ui.Raycast(new Vector2(50, 50))!.Object);

        // Sort order 5 lifts the whole canvas above the fixture's and -5 drops it below, where
        // "first" is again the topmost box.
        var top = new SceneObject("top").AddComponent<Canvas>(c => c.SortOrder = 5);
        var over = f.Box("over", 0, 0, 100, 100, top.Object);
        f.Frame();
        Assert.Same(over.Object, f.Ui.Raycast(new Vector2(50, 50))!.Object);
        top.SortOrder = -5;
        f.Frame();
        Assert.Same(first.Object, f.Ui.Raycast(new Vector2(50, 50))!.Object);
    }

    /// <summary>
    /// The button covers 100 to 200 on both axes and "other" covers 300 to 500. A press at 400 and
    /// a release at 150 ends on the button, yet gives no click because the press did not start
    /// there.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 150, 150, true)]   // press and release on it
    [InlineData(150, 150, 400, 400, false)]  // released elsewhere
    [InlineData(400, 400, 150, 150, false)]  // pressed elsewhere, released on it
    public void A_click_needs_the_press_and_the_release_on_the_same_button(float px, float py, float rx, float ry, bool clicked)
    {
        using var f = new UiFixture();
        f.Box("other", 300, 300, 200, 200);
        var button = f.Box("button", 100, 100, 100, 100).Object.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        f.Press(px, py);
        // Of the x values used, 150 is on the button and 400 is off it, so px < 200 stands for
        // "the press hit the button".
        Assert.Equal(px < 200, button.IsPressed);
        f.Move(rx, ry);
        f.Release();
        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks()
    {
        using var f = new UiFixture();
        var button = f.Box("button", 100, 100, 100, 100).Object.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        // Tap goes straight to the scripted input because the fixture's Press and Release would
        // run a frame each. Here one frame has to deliver both press and release.
        f.Input.Tap(new Vector2(150, 150));
        f.Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A button that is switched off still blocks: it takes the press, so nothing behind it reacts,
    /// but it shows no pressed look and does not click. Its own flag and the group's must both be
    /// true for IsInteractable.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]   // the button itself is off
    [InlineData(true, false, 0)]   // a fade group above it is not interactable
    [InlineData(true, true, 1)]
    public void Non_interactable_buttons_take_the_press_but_do_not_click(bool buttonOn, bool groupOn, int expected)
    {
        using var f = new UiFixture();
        var panel = f.Box("panel", 0, 0, 500, 500);
        panel.Object.AddComponent<FadeGroup>(g => g.Interactable = groupOn);
        var button = f.Box("button", 100, 100, 100, 100, panel.Object).Object.AddComponent<Button>(b => b.Interactable = buttonOn);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        f.Press(150, 150);
        Assert.Equal(expected == 1, button.IsPressed);
        Assert.True(f.Engine.Input.PointerTakenByUI);
        f.Release();
        Assert.Equal(expected, clicks);
        Assert.Equal(buttonOn && groupOn, button.IsInteractable);
    }

    /// <summary>
    /// Alpha 0 must block just as alpha 1 does, so an invisible fader still stops input. The fader
    /// has no image; the group's BlocksInput makes it a target, and being created after the button
    /// under the same root puts it on top.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_blocking_fade_group_stops_presses_to_everything_behind_whatever_its_alpha(float alpha)
    {
        using var f = new UiFixture();
        var button = f.Box("button", 100, 100, 100, 100).Object.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        var fader = new SceneObject("fader", f.Root);
        fader.AddComponent<Rect>(r => r.Stretch());
        fader.AddComponent<FadeGroup>(g => { g.BlocksInput = true; g.Alpha = alpha; });
        f.Press(150, 150);
        f.Release();
        Assert.Equal(0, clicks);
        Assert.True(f.Engine.Input.PointerTakenByUI);

        // The same press now reaches the button. The counter runs over both presses, so 1 means
        // the first gave nothing and the second gave one click.
        fader.SetActive(false);
        f.Press(150, 150);
        f.Release();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The held path goes empty space, bubble, bubble, other, bubble. The step from 150 to 160
    /// stays inside and adds nothing, while the return from 350 is a new entry, which gives two for
    /// bubble and one for other.
    /// </summary>
    [Fact]
    public void Finger_over_fires_when_a_held_pointer_moves_in_and_again_on_each_new_entry()
    {
        using var f = new UiFixture();
        var bubble = f.Box("bubble", 100, 100, 100, 100).Object.AddComponent<EventLog>();
        var other = f.Box("other", 300, 100, 100, 100).Object.AddComponent<EventLog>();
        f.Move(150, 150); // hovering without a press is not a finger over
        Assert.DoesNotContain("over", bubble.Events);
        f.Move(50, 50);
        f.Press(50, 50);
        f.Move(150, 150);
        f.Move(160, 150);
        f.Move(350, 150);
        f.Move(150, 150);
        f.Release();
        Assert.Equal(2, bubble.Events.Count(e => e == "over"));
        Assert.Equal(1, other.Events.Count(e => e == "over"));
        Assert.DoesNotContain("down", bubble.Events); // the press began elsewhere
        Assert.DoesNotContain("click", bubble.Events);
    }

    /// <summary>
    /// The eight boxes sit edge to edge from x = 100 to 340 and the pointer travels from 90 to 350.
    /// With 3 frames a step is about 87 pixels, nearly three boxes, so the points between two
    /// frames must be tested too. With 40 frames a step is 6.5 pixels, and a box must still report
    /// once despite several hits.
    /// </summary>
    [Theory]
    [InlineData(1)]   // the whole row in one frame
    [InlineData(3)]
    [InlineData(40)]  // a slow sweep
    public void A_swipe_passes_over_every_element_it_crosses_however_few_frames_it_takes(int frames)
    {
        using var f = new UiFixture();
        var order = new List<string>();
        var row = new EventLog[8];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = f.Box($"b{i}", 100 + 30 * i, 100, 30, 30).Object.AddComponent<EventLog>();
            // A copy per pass, because the loop's i is one variable shared by the lambdas that
            // capture it.
            var name = $"b{i}";
            row[i].Object.AddComponent<OverOrder>(o => { o.Label = name; o.Order = order; });
        }
        f.Press(90, 115);
        for (var k = 1; k <= frames; k++) f.Move(90 + 260f * k / frames, 115);
        f.Release();
        // Comparing the full sequence fails on a skipped box, a repeated one or a wrong order.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"b{i}"), order);
    }

    /// <summary>
    /// The jump is 99010 pixels in one frame; stepping 50 pixels at a time would take about 1980
    /// tests. The result for "near" depends on no tested point falling between 50000 and 50050, so
    /// changing the positions or the screen size can change it.
    /// </summary>
    [Fact]
    public void A_pointer_jumping_across_the_screen_stops_testing_after_a_bounded_number_of_points()
    {
        using var f = new UiFixture(100000, 2000);
        var far = f.Box("far", 99000, 100, 50, 50).Object.AddComponent<EventLog>();
        var near = f.Box("near", 50000, 100, 50, 50).Object.AddComponent<EventLog>();
        f.Press(10, 120);
        f.Move(99020, 120);
        Assert.Contains("over", far.Events); // where the pointer landed always counts
        Assert.DoesNotContain("over", near.Events); // skipped: the step grew past its size
    }

        /// <summary>
        /// The button has no part in dragging, so the drag goes up to its parent, whose EventLog
        /// handles it. The pointer stays within the button's 100 to 300 throughout, which shows
        /// that the drag cancels the click and not leaving the button.
        /// </summary>
        [Fact]
    public void A_drag_goes_to_the_nearest_drag_handler_and_cancels_the_click()
    {
        using var f = new UiFixture();
        var holder = f.Box("holder", 0, 0, 600, 600).Object.AddComponent<EventLog>();
        var button = f.Box("button", 100, 100, 200, 200, holder.Object).Object.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        f.Press(150, 150);
        f.Move(152, 152);          // inside the threshold: still a click candidate
        Assert.DoesNotContain("begindrag", holder.Events);
        // 50 pixels from the press point, past the threshold. This one frame yields both
        // "begindrag" and the first "drag"; the next move yields the second.
        f.Move(150, 200);
        Assert.False(button.IsPressed);
        f.Move(150, 220);
        f.Release();
        Assert.Equal(0, clicks);
        // There is no "down" here, as the button took the press, while "enter" and "over" reach
        // the parent as well.
        Assert.Equal(new[] { "enter", "over", "begindrag", "drag", "drag", "enddrag" }, holder.Events);
    }

    /// <summary>
    /// The exception from the press handler must neither escape Frame nor spoil the press: the
    /// release still produces the click, and the log counts exactly one exception.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_is_logged_and_routing_goes_on()
    {
        using var f = new UiFixture();
        var trigger = f.Box("b", 0, 0, 100, 100).Object.AddComponent<UiEventTrigger>();
        var clicks = 0;
        trigger.PointerDown.Add(() => throw new InvalidOperationException("boom"));
        trigger.PointerClick.Add(() => clicks++);
        f.Press(50, 50);
        f.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(1, f.Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// The frame between destroying and releasing lets the router meet a pressed object that is
    /// gone. The log component is still readable afterwards because the test holds a reference to
    /// it.
    /// </summary>
    [Fact]
    public void Destroying_the_pressed_object_mid_press_ends_cleanly()
    {
        using var f = new UiFixture();
        var log = f.Box("b", 0, 0, 100, 100).Object.AddComponent<EventLog>();
        f.Press(50, 50);
        log.Object.Destroy();
        f.Frame();
        f.Release();
        Assert.Equal(0, f.Engine.Log.ExceptionCount);
        Assert.DoesNotContain("click", log.Events);
    }

    [Fact]
    public void A_canvas_on_a_camera_is_hit_below_the_overlays_until_its_camera_is_switched_off()
    {
        using var f = new UiFixture();
        var overlay = f.Box("overlay", 0, 0, 100, 100);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The sort order is higher than the overlay's on purpose: the box is still hit below it,
        // so the canvas mode ranks before the sort order.
        var onCamera = new SceneObject("on camera").AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.OnCamera;
            c.Camera = camera;
            c.SortOrder = 5;
        });
        f.Box("world ui", 0, 0, 100, 100, onCamera.Object);
        f.Frame();
        Assert.Same(overlay.Object, f.Ui.Raycast(new Vector2(50, 50))!.Object);

        // Drawn as an overlay now, and by its sort order on top of the other one.
        camera.Enabled = false;
        f.Frame();
        Assert.Equal("world ui", f.Ui.Raycast(new Vector2(50, 50))!.Object.Name);
    }

    /// <summary>
    /// Hovered and pressed exclude each other: pressing turns hover off, and holding the pointer
    /// outside the button clears both.
    /// </summary>
    [Fact]
    public void A_button_is_hovered_while_the_pointer_rests_on_it_and_pressed_while_held_there()
    {
        using var f = new UiFixture();
        var button = f.Box("button", 0, 0, 100, 100).Object.AddComponent<Button>();
        f.Frame(); // laid out
        f.Move(50, 50);
        Assert.True(button.IsHovered);
        Assert.False(button.IsPressed);
        f.Press(50, 50);
        Assert.False(button.IsHovered);
        Assert.True(button.IsPressed);
        f.Move(300, 300); // held but off the button: neither look
        Assert.False(button.IsHovered);
        Assert.False(button.IsPressed);
        f.Release();
        f.Move(50, 50);
        // No frame runs after this, so the change has to show in IsHovered at once.
        button.Interactable = false;
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// Records the pointer movement reported with each entry; the list length also tells how often
    /// the object was entered.
    /// </summary>
    private sealed class Entries : Component, IPointerEnterHandler
    {
        public readonly List<Vector2> Deltas = new();
        public void OnPointerEnter(PointerEvent e) => Deltas.Add(e.Delta);
    }

    /// <summary>
    /// The first position has no earlier one to differ from, so its entry carries a zero delta. The
    /// later move goes from x = 150 to 600 and reports 450. Each list must hold exactly one item,
    /// so the second resting frame may not enter "under" again.
    /// </summary>
    [Fact]
    public void An_element_under_the_pointer_from_the_first_frame_is_entered_without_movement_and_one_moved_onto_with_it()
    {
        using var f = new UiFixture();
        var under = f.Box("under", 100, 100, 200, 200).Object.AddComponent<Entries>();
        var beside = f.Box("beside", 500, 100, 200, 200).Object.AddComponent<Entries>();
        f.Input.MoveTo(150, 150); // where the pointer rests when the first frame comes
        f.Frame();
        f.Frame();
        f.Move(600, 150);
        Assert.Equal([Vector2.Zero], under.Deltas);
        Assert.Equal([new Vector2(450, 0)], beside.Deltas);
    }
}
