/*
 * Checks which colliders a held pointer passes over, how often and in what order. Row places six
 * recorders that write to the shared _log, Screen turns world points into pixels through the main
 * camera, and Sweep drives a press, a drag and a release one frame at a time. The camera must
 * exist before Screen is used, so the constructor makes it.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Physics2D;

public class FingerOverTests : Physics2DFixture
{
    private readonly List<string> _log = new();
    private readonly Camera _camera;

    public FingerOverTests()
    {
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5; });
    }

    /// <summary>Six bubbles in a row along y = 0, at x = -2.5 to 2.5, with gaps between them.</summary>
    private OverRecorder[] Row(bool disable = false) => Enumerable.Range(0, 6).Select(i =>
    {
        var o = new SceneObject($"b{i}");
        o.Transform.Position = new Vector3(i - 2.5f, 0, 0);
        o.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
        // The shared list replaces the recorder's own, which is what lets a test see the order
        // across bubbles.
        return o.AddComponent<OverRecorder>(r => { r.Seen = _log; r.DisableCollider = disable; });
    }).ToArray();

    private Vector2 Screen(float x, float y)
    {
        var s = _camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(s.X, s.Y);
    }

    private void Frame() => Engine.Frame(1 / 60f);

    /// <summary>
    /// Takes frames + 2 frames in all, one each for press and release. With frames = 1 the finger
    /// jumps the whole way at once, so bubbles in between are found only if the path is tested and
    /// not just its end.
    /// </summary>
    private void Sweep(float fromX, float toX, int frames)
    {
        Script.Press(Screen(fromX, 0));
        Frame();
        for (var k = 1; k <= frames; k++)
        {
            Script.MoveTo(Screen(fromX + (toX - fromX) * k / frames, 0));
            Frame();
        }
        Script.Release();
        Frame();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(60)]
    public void A_held_finger_passes_over_every_collider_it_crosses_once_each_in_order(int frames)
    {
        Row();
        Frame();
        Sweep(-3.2f, 3.2f, frames);
        Assert.Equal(["b0", "b1", "b2", "b3", "b4", "b5"], _log);
    }

    [Fact]
    public void A_disabled_collider_is_passed_over_and_a_collider_switched_off_on_entry_fires_once()
    {
        var row = Row(disable: true);
        // Off before the finger arrives, so b2 is missing from the list; the others switch
        // themselves off when entered.
        row[2].GetComponent<Collider2D>()!.Enabled = false;
        Frame();
        Sweep(-3.2f, 3.2f, 20);
        Assert.Equal(["b0", "b1", "b3", "b4", "b5"], _log);
        _log.Clear();
        Sweep(3.2f, -3.2f, 20); // every one is off now, as popping bubbles are
        Assert.Empty(_log);
    }

    [Fact]
    public void The_landing_of_a_press_counts_and_coming_back_counts_again_but_a_hover_or_a_press_the_ui_took_does_not()
    {
        Row();
        Frame();
        Script.MoveTo(Screen(-2.5f, 0));
        Frame();
        Assert.Empty(_log); // no press: a hover
        Script.Press(Screen(-2.5f, 0));
        Frame();
        // 0.05 from the centre of b0 is still inside its radius of 0.3, so this adds no entry. The
        // next move, to -2, is 0.5 from both b0 and b1 and so leaves the bubble, which makes the
        // return count again.
        Script.MoveTo(Screen(-2.45f, 0));
        Frame();
        Script.MoveTo(Screen(-2f, 0));
        Frame();
        Script.MoveTo(Screen(-2.5f, 0));
        Frame();
        Script.Release();
        Frame();
        Assert.Equal(["b0", "b0"], _log);
        _log.Clear();
        // The system stays in the engine from here on, so the whole sweep that follows is marked
        // as taken.
        Engine.AddSystem(new UiTakesTheFrame());
        Sweep(-3.2f, 3.2f, 10);
        Assert.Empty(_log);
    }
}
