/*
 * Drives the fidget spinner's scripts frame by frame through a ToyRig and checks what comes out:
 * vibration requests, sound plays, sprite colour and positions. The tests of a single script build
 * a bare object by hand, for the spin tests with Spinning, set the script's fields and step the
 * rig; PopTimes turns the vibration log into game times. The last three tests load FidgetScene
 * instead and work it through the scripted pointer or the UI layout. A script's effect shows only
 * after a frame, so each test steps the rig between a change and its check.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Fidget;

namespace Lirrowbend.Tests.Toys.Fidget;

public class FidgetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no vibration, sound play or scene
    /// object carries over from one theory row to the next.
    /// </summary>
    private readonly ToyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A body spinning for ever at a set rate: no damping, nothing to touch.</summary>
    private Body2D Spinning(float degreesPerSecond)
    {
        var o = new SceneObject("Spinner");
        // With gravity, damping and sleep all off, the speed set below is still the speed a script
        // reads seconds later, which lets a test name an exact rate.
        var body = o.AddComponent<Body2D>(b => { b.GravityScale = 0; b.AngularDamping = 0; b.AllowSleep = false; });
        o.AddComponent<CircleCollider2D>();
        // The sign gives the direction of the spin, so a test can pass a negative rate to check
        // that only the magnitude counts.
        body.AngularVelocity = degreesPerSecond;
        return body;
    }

    /// <summary>The game times of the pops given over <paramref name="seconds"/>.</summary>
    private List<float> PopTimes(float seconds)
    {
        var times = new List<float>();
        // The loop variable only decides how many frames to run; 4.05 seconds is about 243 of
        // them. The times returned come from the engine's own clock.
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            // Requests grows for the whole test, so a pop shows as a rise in its count across one
            // frame. Two requests in the same frame would give one time only.
            var before = _rig.Vibrator.Requests.Count;
            _rig.Frame();
            if (_rig.Vibrator.Requests.Count > before) times.Add(_rig.Engine.Time.Now);
        }
        return times;
    }

    /// <summary>
    /// The rows at 799 and 800 sit on either side of the step where the gap between pops drops from
    /// 1 second to 0.4. The row at 2500 shows that it gets no shorter beyond that.
    /// </summary>
    [Theory]
    [InlineData(200f, 1f)]
    [InlineData(-200f, 1f)]
    [InlineData(799f, 1f)]
    [InlineData(800f, 0.4f)]
    [InlineData(-800f, 0.4f)]
    [InlineData(2500f, 0.4f)]
    public void A_spin_pops_at_its_rate_either_way_round(float spin, float interval)
    {
        var body = Spinning(spin);
        body.Object.AddComponent<FidgetScript>(s => s._body = body);
        // At the slow rate of one pop a second, 4.05 seconds still holds the three pops the next
        // check asks for.
        var times = PopTimes(4.05f);
        Assert.True(times.Count >= 3, $"{times.Count} pops");
        // A pop can fall only on a frame, so a gap may run over its interval but never under it.
        // One and a half frames are allowed: a 1 second interval passes from 1 to 1.025 seconds.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], interval, interval + 1.5f / 60f);
        Assert.All(_rig.Vibrator.Requests, ms => Assert.Equal(HapticsPlugin.PopMilliseconds, ms));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(199.5f)]
    [InlineData(-199.5f)]
    public void Below_200_degrees_a_second_it_is_silent_to_the_touch(float spin)
    {
        var body = Spinning(spin);
        var script = body.Object.AddComponent<FidgetScript>(s => s._body = body);
        Assert.Empty(PopTimes(3f));
        // At these speeds the script holds -1 in _frequency instead of an interval.
        Assert.Equal(-1f, script._frequency);
    }

    [Fact]
    public void The_first_pop_after_a_spin_up_comes_at_once_when_the_last_lies_far_back()
    {
        var body = Spinning(0f);
        body.Object.AddComponent<FidgetScript>(s => s._body = body);
        // Three seconds at rest is longer than either interval, so a pop is already due when the
        // spin starts.
        _rig.Seconds(3f);
        body.AngularVelocity = 900f;
        // The window is about six frames, far less than the 0.4 second interval at 900 degrees a
        // second, so exactly one pop fits.
        var times = PopTimes(0.1f);
        Assert.Single(times);
    }

    /// <summary>
    /// The rows fit a straight line that tops out at 1500 degrees a second: 750 is half of that,
    /// giving a volume of 0.5 × 0.5 = 0.25 and a pitch of 0.2 + 0.5 × 0.8 = 0.6. At 4000 both
    /// values stay at their upper bounds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(750f, 0.25f, 0.6f)]
    [InlineData(-750f, 0.25f, 0.6f)]
    [InlineData(1500f, 0.5f, 1f)]
    [InlineData(4000f, 0.5f, 1f)]
    public void The_whir_follows_the_spin_with_the_default_bounds(float spin, float volume, float pitch)
    {
        var body = Spinning(spin);
        var whir = body.Object.AddComponent<AudioSource>(a => { a.Clip = new AudioClip("whir", new float[4410]); a.Loop = true; });
        body.Object.AddComponent<FidgetSound>(s => { s._body = body; s._sound = whir; });
        _rig.Frame();
        // The second frame matters for the count of plays at the end: a whir restarted on every
        // frame would be logged twice.
        _rig.Frame();
        Assert.Equal(volume, whir.Volume, 0.01f);
        Assert.Equal(pitch, whir.Pitch, 0.01f);
        // With the default _min of 0 it plays even at rest, at the lowest volume.
        Assert.True(whir.IsPlaying);
        Assert.Single(_rig.Audio.Plays);
    }

    [Fact]
    public void A_whir_with_a_floor_stops_when_the_spin_falls_below_it_and_starts_again_above()
    {
        var body = Spinning(300f);
        var whir = body.Object.AddComponent<AudioSource>(a => { a.Clip = new AudioClip("whir", new float[4410]); a.Loop = true; });
        // The floor of 25 lies between the speeds used here: 300 is above it, 10 below, and -60
        // above again because its size is compared, not its sign.
        body.Object.AddComponent<FidgetSound>(s => { s._body = body; s._sound = whir; s._min = 25f; });
        _rig.Frame();
        Assert.True(whir.IsPlaying);
        body.AngularVelocity = 10f;
        _rig.Frame();
        Assert.False(whir.IsPlaying);
        body.AngularVelocity = -60f;
        _rig.Frame();
        Assert.True(whir.IsPlaying);
        // One play for the first start and one for the restart; stopping adds none.
        Assert.Equal(2, _rig.Audio.Plays.Count);
    }

    /// <summary>
    /// The alpha is 0 up to 250 and reaches 0.85 at 1400. Half-way, at 825, it is (825 - 250) /
    /// (1400 - 250) × 0.85 = 0.425. Where the alpha is 0 the renderer must be switched off too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(250f, 0f, false)]
    [InlineData(825f, 0.425f, true)]
    [InlineData(-1400f, 0.85f, true)]
    [InlineData(5000f, 0.85f, true)]
    public void The_smear_fades_in_with_the_spin(float spin, float alpha, bool shown)
    {
        var body = Spinning(spin);
        var smear = new SceneObject("Blur").AddComponent<SpriteRenderer>();
        smear.Object.AddComponent<SpinBlur>(b => { b._body = body; b._renderer = smear; });
        _rig.Frame();
        Assert.Equal(alpha, smear.Color.A, 0.01f);
        Assert.Equal(shown, smear.Enabled);
    }

    [Fact]
    public void The_child_keeps_a_tenth_of_its_offset_each_frame()
    {
        var dragger = new SceneObject("Dragger");
        dragger.Transform.Position = new Vector3(1, 2, 0);
        var child = new SceneObject("Shadow");
        // The child starts (10, -10, 3) away from the dragger. One frame leaves (1, -1, 0.3),
        // which added to the dragger's place gives (2, 1, 0.3); the next leaves (0.1, -0.1, 0.03).
        // Depth shrinks like the other axes.
        child.Transform.Position = new Vector3(11, -8, 3);
        dragger.AddComponent<FidgetSpinnerDragger>(d => d._child = child);
        _rig.Frame();
        Assert.Equal(new Vector3(2, 1, 0.3f), child.Transform.Position, new Near3());
        _rig.Frame();
        Assert.Equal(new Vector3(1.1f, 1.9f, 0.03f), child.Transform.Position, new Near3());
    }

    [Fact]
    public void A_drag_moves_the_dragger_to_the_finger_keeping_its_depth()
    {
        ToyCamera2D.Add(new Vector2(2.7f, 5f));
        var dragger = new SceneObject("Dragger");
        dragger.Transform.Position = new Vector3(0, 0, 0.7f);
        var d = dragger.AddComponent<FidgetSpinnerDragger>();
        _rig.Frame();
        _rig.Script.Press(ToyRig.Screen(new Vector2(1.5f, -2f)));
        _rig.Frame();
        // OnDrag is called by hand because this small scene has no handle to raise it. The frame
        // before it lets the press reach the engine's input.
        d.OnDrag();
        Assert.Equal(new Vector3(1.5f, -2f, 0.7f), dragger.Transform.Position, new Near3(0.01f));
    }

    [Fact]
    public void In_the_scene_a_flick_of_an_arm_spins_it_up_and_it_slows_to_a_silent_stop_counting_turns()
    {
        _rig.Load(FidgetScene.Name, FidgetScene.Build);
        var spinner = _rig.Find("Spinner").GetComponent<Body2D>()!;
        var whir = _rig.Find("Spinner").GetComponent<AudioSource>()!;
        _rig.Seconds(8f);
        // Whatever the spinner did in its first eight seconds is cancelled, so the speed measured
        // later comes from the flick alone.
        spinner.AngularVelocity = 0;
        _rig.Frame();
        // Grab the tip of the arm that points up and sweep it round to the left, fast.
        var centre = spinner.Position;
        var tip = centre + FidgetMeasures.Arm(0) * 1.1f;
        var angle = MathF.Atan2(tip.Y - centre.Y, tip.X - centre.X);
        var r = Vector2.Distance(tip, centre);
        _rig.Script.Press(ToyRig.Screen(tip));
        _rig.Frame();
        // Eight steps of 0.16 radians turn the arm about 73 degrees. At 60 frames a second that is
        // roughly 550 degrees a second, well over the 300 checked after the release.
        for (var i = 1; i <= 8; i++)
        {
            var a = angle + i * 0.16f;
            // The finger stays at the radius where it took hold, so the sweep is a pure turn; the
            // centre is checked below to have stayed put.
            _rig.Script.MoveTo(ToyRig.Screen(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a))));
            _rig.Frame();
        }
        _rig.Script.Release();
        _rig.Frame();
        Assert.True(spinner.AngularVelocity > 300f, $"spinning at {spinner.AngularVelocity} °/s");
        Assert.True(whir.IsPlaying);
        Assert.Equal(centre, spinner.Position, new Near(0.01f));

        _rig.Seconds(5f);
        Assert.True(spinner.AngularVelocity > 20f, "still turning after five seconds");
        _rig.Seconds(60f);
        // The speed must be exactly zero, not merely small, so the spinner has to be brought to a
        // full stop rather than fade for ever.
        Assert.Equal(0f, spinner.AngularVelocity);
        Assert.False(whir.IsPlaying);
        Assert.NotEqual("0", _rig.Find("Counter").GetComponent<Label>()!.Text);
        // The engine logs the exceptions it meets, so a script that failed during the run would
        // show only in this count.
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void In_the_scene_dragging_the_cap_carries_the_spinner_and_its_shadow_trails_without_a_flick()
    {
        _rig.Load(FidgetScene.Name, FidgetScene.Build);
        var spinner = _rig.Find("Spinner").GetComponent<Body2D>()!;
        var shadow = _rig.Find("Spinner shadow holder");
        var target = new Vector2(1.2f, 2f);
        // The finger stays down after the drag, because the jump further on needs the spinner
        // still held.
        _rig.Drag(FidgetMeasures.Home, target, 0.5f, release: false);
        _rig.Seconds(0.5f);
        Assert.Equal(target, spinner.Position, new Near(0.15f));
        Assert.True(spinner.Transform.LocalScale.X > 1.03f, "picked up, it is lifted off the mat");
        // No joint on the flick controller means the press on the cap was not also taken as a grab
        // of an arm.
        Assert.Null(_rig.Find("Flick").GetComponent<DragTarget>()!.m_TargetJoint);
        _rig.Script.MoveTo(ToyRig.Screen(new Vector2(-1f, -2f)));
        _rig.Frame();
        // The finger jumped about 4.5 units: the shadow is left a tenth of that behind the spinner's axle.
        var axle = _rig.Find("Spinner axle").Transform.Position;
        var lag = shadow.Transform.Position - axle;
        // From (1.2, 2) to (-1, -2) is about 4.56 units, so the lag should be near 0.46. Depth is
        // left out, since only the distance in the plane matters.
        Assert.InRange(new Vector2(lag.X, lag.Y).Length(), 0.3f, 0.6f);
        _rig.Script.Release();
        _rig.Seconds(1f);
        Assert.Equal(new Vector2(-1f, -2f), spinner.Position, new Near(0.1f));
        Assert.Equal(spinner.Position, new Vector2(shadow.Transform.Position.X, shadow.Transform.Position.Y), new Near(0.01f));
        Assert.Equal(1f, spinner.Transform.LocalScale.X, 0.001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(300, 300)]
    public void The_cap_s_grip_sits_over_the_cap_in_any_window_shape(int width, int height)
    {
        // The window gets its size before the scene is built, and the layout is run by hand so
        // that ScreenRect is up to date without stepping a frame.
        _rig.Engine.Screen.Resize(width, height);
        _rig.Load(FidgetScene.Name, FidgetScene.Build);
        _rig.Engine.GetSystem<UiSystem>()!.LayoutAll();
        var grip = _rig.Find("Cap handle").GetComponent<Rect>()!.ScreenRect;
        var centre = ToyRig.Screen(FidgetMeasures.Home);
        var edge = ToyRig.Screen(FidgetMeasures.Home + new Vector2(FidgetMeasures.CapRadius, 0));
        Assert.Equal(centre, grip.Center, new Near(1.5f));
        // The cap's radius on screen is measured between two mapped points, so it follows the
        // window's scale. The grip must cover the whole cap but reach no more than half a radius
        // beyond it.
        Assert.InRange(grip.Width / 2, Vector2.Distance(centre, edge), 1.5f * Vector2.Distance(centre, edge));
    }

    private sealed class Near3(float tolerance = 1e-3f) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
