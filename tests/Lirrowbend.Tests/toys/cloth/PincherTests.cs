/*
 * Plays scripted touches into a headless engine and checks how Pincher turns them into finger
 * spheres, pressures, a press sound and a vibration. Table builds the camera, cloths, spheres and
 * pincher; a test then queues touches on the script, and Frames advances time so that they take
 * effect. SpherePoint works out the expected sphere position with its own ray, while the audio
 * backend and the vibrator record what was asked of them. The engine is made anew for each test
 * and disposed after it.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Cloth;

namespace Lirrowbend.Tests.Toys.Cloth;

public class PincherTests : IDisposable
{
    /// <summary>
    /// The cloths sit on this layer and the spheres on layer 10, so a ray masked to it can't be
    /// stopped by a sphere.
    /// </summary>
    private const int PinchLayer = 9;
    private const float MaxPressure = 0.5f;

    private readonly ScriptedInput _script = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    public PincherTests()
    {
        // The settings cache and the haptics plugin are reached statically, so both are cleared
        // before the engine exists; Initialize follows once the engine with the recording vibrator
        // is there.
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions { Input = _script, Seed = 1, Platform = new HeadlessPlatform(RuntimePlatform.Android, _vibrator) });
        HapticsPlugin.Initialize();
    }

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Frame(1 / 60f);
    }

    /// <summary>A camera looking along +z at a pinchable 2-unit cloth 5 units away (the view is wider), and a pincher with <paramref name="spheres"/> finger spheres.</summary>
    private Pincher Table(int spheres = 10, int cloths = 1)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -5);
        cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
        var all = new Engine.Cloth[cloths];
        for (var i = 0; i < cloths; i++)
        {
            var o = new SceneObject($"cloth {i}") { Layer = PinchLayer };
            o.Transform.Position = new Vector3(0, 1, 0);
            all[i] = o.AddComponent<Engine.Cloth>(c => { c.Columns = 12; c.Rows = 12; c.Size = new Vector2(2, 2); });
            // The centre one unit below an object at y = 1 puts the box round the world origin: x
            // and y from -1 to 1, front face at z = -0.02.
            o.AddComponent<BoxCollider3D>(b => { b.Size = new Vector3(2, 2, 0.04f); b.Center = new Vector3(0, -1, 0); });
            // Only cloth 0 starts active, which the cycling test relies on.
            o.SetActive(i == 0);
        }
        var root = new SceneObject("Pincher");
        for (var i = 0; i < spheres; i++)
            new SceneObject($"Finger {i}", root) { Layer = 10 }.AddComponent<SphereCollider3D>(s => s.Radius = 0.5f);
        var sound = SoundPool.Add(root, new AudioClip("press", new float[441]), voices: 2);
        var pincher = root.AddComponent<Pincher>(p =>
        {
            p.pinchableLayer = Physics3DLayers.Mask(PinchLayer);
            p.maxPressure = MaxPressure;
            p.cloths = all;
            p.scontr = sound;
        });
        Frames(1);
        return pincher;
    }

    private Vector2 Screen(float x, float y) => new(_engine.Screen.Width * x, _engine.Screen.Height * y);

    /// <summary>Where a finger at a screen point puts its sphere: on the board, a little toward the camera.</summary>
    private Vector3 SpherePoint(Vector2 screen)
    {
        var ray = Camera.Main!.ScreenPointToRay(screen);
        // A point that misses the cloth fails here, so a badly chosen screen position can't pass
        // as a sphere position. The camera is on the -z side, so the subtraction below moves
        // toward it.
        Assert.True(Physics3D.Raycast(ray, out var hit, 10f, Physics3DLayers.Mask(PinchLayer)));
        return hit.Point - new Vector3(0, 0, Pincher.StandOff);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_spheres_start_hidden_with_every_slot_s_pressure_at_zero()
    {
        var p = Table();
        Assert.Equal(10, p.touchpoints.Length);
        Assert.All(p.touchpoints, s => Assert.False(s.Object.ActiveInHierarchy));
        Assert.Equal(new float[10], p.currentPressure);
    }

    [Fact]
    public void A_press_sounds_and_pops_at_once_and_its_sphere_shows_from_the_next_frame_just_in_front_of_the_cloth()
    {
        var p = Table();
        var at = Screen(0.3f, 0.6f);
        _script.TouchDown(1, at);
        Frames(1);
        Assert.Single(Audio.Plays);
        Assert.InRange(Audio.Plays[0].Pitch, 0.85f, 1.15f);
        Assert.Equal([HapticsPlugin.PopMilliseconds], _vibrator.Requests);
        var sphere = p.touchpoints[0];
        // In the press frame the sphere is still hidden and has a fixed scale of 0.11; showing it
        // and taking the pressure as its scale come one frame later.
        Assert.False(sphere.Object.ActiveInHierarchy);
        Assert.Equal(new Vector3(0.11f), sphere.Transform.LocalScale);

        Frames(1);
        Assert.True(sphere.Object.ActiveInHierarchy);
        Near(SpherePoint(at), sphere.Transform.Position);
        Assert.Equal(new Vector3(p.currentPressure[0]), sphere.Transform.LocalScale);
        Assert.Single(Audio.Plays);
    }

    [Fact]
    public void Pressure_grows_toward_its_maximum_by_three_times_the_frame_time_of_the_gap()
    {
        var p = Table();
        _script.TouchDown(1, Screen(0.5f, 0.5f));
        Frames(1);
        // From 0 the first step is 0.5 * 3 / 60 = 0.025, a twentieth of the gap. After 120 such
        // steps about 0.95^120 = 0.2% of the gap is left, so the value is near 0.499, inside the
        // range below.
        Assert.Equal(MaxPressure * 3f / 60f, p.currentPressure[0], 5);
        Frames(119);
        Assert.InRange(p.currentPressure[0], MaxPressure * 0.99f, MaxPressure);
    }

    [Fact]
    public void Slots_follow_positions_in_the_touch_list_so_later_fingers_move_down_when_an_earlier_one_lifts()
    {
        var p = Table();
        Vector2 a = Screen(0.2f, 0.5f), b = Screen(0.5f, 0.5f), c = Screen(0.8f, 0.5f);
        _script.TouchDown(1, a);
        // The first finger gets a head start of half a second, so slot 0 holds clearly more
        // pressure than the other slots and a mix-up of slots would show.
        Frames(30);
        _script.TouchDown(2, b);
        _script.TouchDown(3, c);
        Frames(2);
        var pressures = (float[])p.currentPressure.Clone();
        Assert.True(pressures[0] > pressures[1]);

        _script.TouchUp(1);
        Frames(2);
        // Finger b now drives slot 0 with slot 0's pressure, finger c slot 1; slot 2, past the end of the list, is
        // put away rather than left pressing where c was.
        Near(SpherePoint(b), p.touchpoints[0].Transform.Position);
        Near(SpherePoint(c), p.touchpoints[1].Transform.Position);
        Assert.True(p.currentPressure[0] > pressures[0]);
        Assert.Equal(new Vector3(p.currentPressure[0]), p.touchpoints[0].Transform.LocalScale);
        Assert.False(p.touchpoints[2].Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_touch_on_a_slot_used_before_starts_at_that_slot_s_old_pressure()
    {
        var p = Table();
        _script.TouchDown(1, Screen(0.4f, 0.5f));
        Frames(60);
        _script.TouchUp(1);
        Frames(1);
        // Read after the lift has been handled; thirty idle frames must then leave it alone, so
        // pressure neither decays nor resets between touches.
        var old = p.currentPressure[0];
        Frames(30);
        Assert.Equal(old, p.currentPressure[0]);

        _script.TouchDown(2, Screen(0.6f, 0.5f));
        Frames(2);
        Assert.True(p.currentPressure[0] > old);
        Assert.Equal(new Vector3(p.currentPressure[0]), p.touchpoints[0].Transform.LocalScale);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 11)]
    [InlineData(12, 11)]
    public void Every_sphere_is_eleven_times_larger_once_every_slot_is_taken(int fingers, int factor)
    {
        var p = Table();
        // Spaced from x = 0.1 to at most 0.87 so that up to twelve fingers fit on the screen. Ten
        // spheres exist, so fingers eleven and twelve have none.
        for (var i = 0; i < fingers; i++) _script.TouchDown(i + 1, Screen(0.1f + 0.07f * i, 0.4f));
        Frames(10);
        for (var i = 0; i < Math.Min(fingers, 10); i++)
        {
            Assert.True(p.touchpoints[i].Object.ActiveInHierarchy);
            Assert.Equal(factor * p.currentPressure[i], p.touchpoints[i].Transform.LocalScale.X, 5);
        }
    }

    [Fact]
    public void A_lifted_finger_puts_its_sphere_away_shrunk()
    {
        var p = Table();
        _script.TouchDown(1, Screen(0.5f, 0.5f));
        Frames(10);
        _script.TouchUp(1);
        Frames(1);
        Assert.False(p.touchpoints[0].Object.ActiveInHierarchy);
        Assert.Equal(new Vector3(0.05f), p.touchpoints[0].Transform.LocalScale);
    }

    [Fact]
    public void No_touch_left_hides_every_sphere_even_those_whose_end_was_never_reported()
    {
        var p = Table();
        // Shown by hand with no touch behind them, so it is the lack of touches that must hide
        // them, not the handling of a lifted finger.
        foreach (var i in new[] { 0, 3, 9 }) p.touchpoints[i].Object.SetActive(true);
        Frames(1);
        Assert.All(p.touchpoints, s => Assert.False(s.Object.ActiveInHierarchy));
    }

    [Fact]
    public void A_finger_off_the_cloth_leaves_its_sphere_where_it_was_but_still_sizes_and_shows_it()
    {
        var p = Table();
        var on = Screen(0.5f, 0.6f);
        _script.TouchDown(1, on);
        Frames(5);
        var where = p.touchpoints[0].Transform.Position;
        // Below the board, where the ray meets nothing pinchable.
        _script.TouchMove(1, Screen(0.5f, 0.02f));
        Frames(5);
        // Exact equality holds because a ray that misses leaves the position alone, while the
        // scale below still follows the pressure.
        Assert.Equal(where, p.touchpoints[0].Transform.Position);
        Assert.True(p.touchpoints[0].Object.ActiveInHierarchy);
        Assert.Equal(new Vector3(p.currentPressure[0]), p.touchpoints[0].Transform.LocalScale);
    }

    [Fact]
    public void The_first_finger_on_a_cloth_picks_that_cloth()
    {
        var p = Table();
        Assert.Null(p.cloth);
        _script.TouchDown(1, Screen(0.5f, 0.6f));
        Frames(2);
        Assert.Same(p.cloths[0], p.cloth);
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    public void Cycling_shows_one_cloth_at_a_time_and_wraps(int cloths, int[] shown)
    {
        var p = Table(cloths: cloths);
        // Cloth 0 is current at the start, so three cloths give 1, 2, 0, 1, and a single cloth
        // wraps back to itself on every call.
        foreach (var expected in shown)
        {
            p.CycleCloth();
            Assert.Equal(expected, p.currentCloth);
            Assert.Same(p.cloths[expected], p.cloth);
            for (var i = 0; i < cloths; i++) Assert.Equal(i == expected, p.cloths[i].Object.ActiveSelf);
        }
    }

    [Fact]
    public void Touches_beyond_the_spheres_the_scene_has_are_ignored()
    {
        var p = Table(spheres: 2);
        for (var i = 0; i < 4; i++) _script.TouchDown(i + 1, Screen(0.2f + 0.15f * i, 0.5f));
        Frames(3);
        Assert.Equal(2, p.touchpoints.Length);
        Assert.All(p.touchpoints, s => Assert.True(s.Object.ActiveInHierarchy));
        // The pressure array is longer than the two spheres; slot 3 had a finger but no sphere, so
        // its pressure stays at zero.
        Assert.Equal(0f, p.currentPressure[3]);
    }

    [Fact]
    public void Pressed_fingers_dimple_the_cloth_they_hit()
    {
        var p = Table();
        var cloth = p.cloths[0];
        // Table doesn't connect the spheres to the cloth, so the test must do it or they would not
        // push the sheet.
        cloth.Colliders.AddRange(p.touchpoints);
        _script.TouchDown(1, Screen(0.5f, 0.55f));
        Frames(90);
        // The camera looks along +z, so a push shows as larger z; starting from 0 leaves out
        // vertices that swing toward the camera.
        var deepest = 0f;
        for (var i = 0; i < cloth.VertexCount; i++) deepest = MathF.Max(deepest, cloth.GetVertex(i).Z);
        Assert.True(deepest > 0.1f, $"deepest {deepest}");
    }
}
