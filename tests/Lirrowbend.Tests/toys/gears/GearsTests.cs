/*
 * Tests the gears toy at two levels: the controller alone on bare objects, and the full scene with
 * its lever, meshing wheels, sounds and turn counter. ToyRig supplies the engine, frame stepping,
 * dragging and recorded output. The controller tests set its fields by hand and read the angle
 * back, while most scene tests load the scene first and then drag the lever or set the rotation.
 * Turning is counted in frames, so the expected angles follow from the number of frames run.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Gears;

namespace Lirrowbend.Tests.Toys.Gears;

public class GearsTests : IDisposable
{
    private readonly ToyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static SceneObject Gear(string name, float z = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, z);
        return o;
    }

    /// <summary>
    /// Brings the angle into the range from -180 to 180, so a small clockwise turn reads as
    /// negative: 350 becomes -10.
    /// </summary>
    private static float Z(SceneObject o)
    {
        var z = o.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// The expected angle is speed * rotation * 10 frames, negated for the negative list: Small at
    /// 0.5 gives 3 * 0.5 * 10 = 15, so -15. Names must match exactly, so "big", "Big gear" and
    /// "Crank" stay at 0.
    /// </summary>
    [Theory]
    [InlineData("Big", true, 1f, 10f)]
    [InlineData("Mid", true, 1f, 20f)]
    [InlineData("Small", true, 1f, 30f)]
    [InlineData("Big", false, 1f, -10f)]
    [InlineData("Small", false, 0.5f, -15f)]
    [InlineData("Mid", true, -2f, -40f)]
    [InlineData("Big", true, 0f, 0f)]
    [InlineData("Small", false, 0f, 0f)]
    [InlineData("big", true, 1f, 0f)]
    [InlineData("Big gear", true, 1f, 0f)]
    [InlineData("Crank", false, 3f, 0f)]
    public void A_gear_turns_by_its_name_s_rate_times_rotation_every_frame(string name, bool positive, float rotation, float after10Frames)
    {
        var gear = Gear(name);
        new SceneObject("Gears").AddComponent<GearsController>(c =>
        {
            if (positive) c.positiveRotation = [gear];
            else c.negativeRotation = [gear];
            c.rotation = rotation;
            c.bigSpeed = 1f;
            c.midSpeed = 2f;
            c.smallSpeed = 3f;
        });
        for (var i = 0; i < 10; i++) _rig.Frame();
        Assert.Equal(after10Frames, Z(gear), 0.01f);
    }

    [Fact]
    public void The_step_is_per_frame_whatever_the_frame_time_and_clears_any_tilt()
    {
        var gear = Gear("Mid");
        // From 5 degrees, two frames of 2 degrees give 9. A step scaled by time would move four
        // times as far in the second, longer frame.
        gear.Transform.LocalEulerAngles = new Vector3(20, 30, 5);
        new SceneObject("Gears").AddComponent<GearsController>(c => { c.positiveRotation = [gear]; c.rotation = 1f; c.midSpeed = 2f; });
        _rig.Engine.Frame(1 / 60f);
        _rig.Engine.Frame(1 / 15f);
        var e = gear.Transform.LocalEulerAngles;
        Assert.Equal(0f, e.X, 0.01f);
        Assert.Equal(0f, e.Y, 0.01f);
        Assert.Equal(9f, e.Z, 0.01f);
    }

    [Fact]
    public void In_the_scene_every_pair_of_gears_stays_meshed_as_they_turn()
    {
        _rig.Load(GearsScene.Name, GearsScene.Build);
        var wheels = GearsLayout.Wheels;
        for (var frames = 0; frames < 4; frames++)
        {
            _rig.Seconds(2.5f);
            // Starts at 1 because each later wheel is checked against the partner the layout names
            // for it; wheel 0 is only ever reached as a partner.
            for (var i = 1; i < wheels.Length; i++)
            {
                var j = GearsLayout.MeshesWith[i];
                var misfit = GearMesh.Misfit(wheels[j].At, Angle(wheels[j], j), wheels[j].Teeth, wheels[i].At, Angle(wheels[i], i), wheels[i].Teeth);
                Assert.True(misfit < 0.03f, $"gear {i} is {misfit} of a tooth off gear {j}");
            }
        }
        // Wheels standing still would also stay meshed, so this shows that they have turned.
        Assert.True(Z(_rig.Find("Big")) != 0f, "the board greets the player turning");
    }

    /// <summary>
    /// Finds the scene object for a wheel of the layout by counting the earlier wheels of the same
    /// name: the third "Mid" has two before it and is element 2 among the roots of that name. It
    /// relies on the scene creating its root gears in layout order, and kind must be the wheel at
    /// index.
    /// </summary>
    private float Angle(GearWheel kind, int index)
    {
        // Several gears share a name; the scene makes them in the order of the layout.
        var named = 0;
        for (var i = 0; i < index; i++) if (GearsLayout.Wheels[i].Name == kind.Name) named++;
        var found = _rig.Engine.Scenes.ActiveScene.Roots.Where(o => o.Name == kind.Name).ElementAt(named);
        return found.Transform.LocalEulerAngles.Z;
    }

    [Fact]
    public void In_the_scene_the_lever_drives_the_gears_either_way_and_upright_stops_them()
    {
        _rig.Load(GearsScene.Name, GearsScene.Build);
        var controller = _rig.Find("Gears").GetComponent<GearsController>()!;
        var lever = _rig.Find("Lever").GetComponent<GearLever>()!;
        var pivot = GearsLayout.LeverPivot;
        // Degrees are measured from upright, with positive to the right: 0 lies straight above the
        // pivot and -80 far to the left.
        Vector2 Knob(float degrees) => pivot + GearsLayout.LeverLength * new Vector2(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));
        Assert.True(controller.rotation > 0f);

        // The press has to start on the knob, so it uses the lever's present angle rather than a
        // fixed one.
        _rig.Drag(Knob(lever._angle), Knob(-80f), 0.3f);
        Assert.Equal(-lever._maxRotation, controller.rotation);
        var big = _rig.Find("Big");
        var before = Z(big);
        _rig.Frame();
        Assert.True(Z(big) < before, "a left swing turns the big wheel clockwise");

        // Takes hold near where the full left swing ended. Letting go at 3 degrees still counts as
        // upright, so angle and rotation are exactly 0.
        _rig.Drag(Knob(-55f), Knob(3f), 0.3f);
        Assert.Equal(0f, controller.rotation);
        Assert.Equal(0f, lever._angle);
        before = Z(big);
        _rig.Seconds(1f);
        Assert.Equal(before, Z(big));

        _rig.Drag(Knob(0f), Knob(30f), 0.3f);
        Assert.InRange(controller.rotation, 1f, 2f);
        // Counts the clicks of all three drags, not just the last.
        var clicks = _rig.Audio.Plays.Count(p => p.Clip == "click");
        Assert.True(clicks >= 4, $"{clicks} notch clicks");
        Assert.NotEmpty(_rig.Vibrator.Requests);
    }

    [Fact]
    public void In_the_scene_a_press_away_from_the_lever_moves_nothing()
    {
        _rig.Load(GearsScene.Name, GearsScene.Build);
        var lever = _rig.Find("Lever").GetComponent<GearLever>()!;
        var angle = lever._angle;
        // The drag ends close to the lever, so what counts is where the press began.
        _rig.Drag(new Vector2(1.8f, -1f), GearsLayout.LeverPivot + new Vector2(-1f, 0.5f), 0.3f);
        Assert.Equal(angle, lever._angle);
    }

    [Fact]
    public void In_the_scene_the_big_wheel_ticks_at_its_teeth_and_counts_its_turns()
    {
        _rig.Load(GearsScene.Name, GearsScene.Build);
        var controller = _rig.Find("Gears").GetComponent<GearsController>()!;
        // With the lever off, the rotation set by hand is not overwritten.
        _rig.Find("Lever").GetComponent<GearLever>()!.Enabled = false;
        controller.rotation = 3f;
        // 1.5 degrees a frame: a whole turn in 240 frames, a tooth every 10.
        for (var i = 0; i < 250; i++) _rig.Frame();
        Assert.Equal("1", _rig.Find("Counter").GetComponent<Label>()!.Text);
        // 250 frames turn the wheel 375 degrees, one turn and a bit, and pass about 25 teeth; the
        // range leaves room for where the first tooth stands.
        Assert.InRange(_rig.Audio.Plays.Count(p => p.Clip == "tick"), 23, 26);
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }
}
