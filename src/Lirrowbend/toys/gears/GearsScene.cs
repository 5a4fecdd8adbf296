/*
 * Assembles the toy in Build and leaves the running of it to components. Gears are made in the
 * order of GearsLayout.Wheels and the gears array keeps that order, so one index finds a wheel's
 * measures, its object and its mesh partner; Pick and the ticker rely on this. The controller is
 * made next, and BuildLever then hands it to the lever.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toys.Gears.GearsLayout;

namespace Lirrowbend.Toys.Gears;

/// <summary>
/// A wooden board of meshing gears, big, middling and small, turning some one way and some the other at rates
/// set by their size; the lever below drives them, faster the further it swings and stopped upright. The big
/// wheel ticks at its teeth and counts its turns.
/// </summary>
public static class GearsScene
{
    public const string Name = "Gears";

    /// <summary>The lever's swing when the toy opens, so the board greets the player turning gently.</summary>
    public const float OpeningSwing = 35f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        ToyCamera2D.Add(new Vector2(2.65f, 5.2f));
        LampGlow.Add(new Vector2(-1.4f, 2.4f), 10f);
        Picture("Board", GearsArt.Board, new Vector3(BoardCentre, 2f), -50);

        var canvas = UiFactory.CreateCanvas("Gears UI", match: 1f);
        var counter = TopCounter.Add(canvas.Object, "turns of the big wheel");

        var gears = new SceneObject[Wheels.Length];
        for (var i = 0; i < Wheels.Length; i++)
        {
            var g = Wheels[i];
            // The partner must already stand at its starting angle, so each entry of MeshesWith
            // has to be smaller than its own index: wheel 4 meshes with wheel 2, which was set two
            // rounds earlier. Wheel 0 has no partner and starts at 0.
            var angle = i == 0 ? 0f : GearMesh.MeshedAngle(Wheels[MeshesWith[i]].At, gears[MeshesWith[i]].Transform.LocalEulerAngles.Z, Wheels[MeshesWith[i]].Teeth, g.At, g.Teeth);
            // The shadow is an object of its own, not a child of the gear, so its offset stays put
            // while the gear turns.
            Picture($"{g.Name} shadow", GearsArt.Shadow(g), new Vector3(g.At + new Vector2(0.07f, -0.12f), 1f), -10);
            // GearsController picks the speed by this object's name; a name outside its three
            // constants would leave the gear still.
            var gear = Picture(g.Name, GearsArt.Gear(g), new Vector3(g.At, 0f), i);
            gear.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            gears[i] = gear;
        }

        var controllerObject = new SceneObject("Gears");
        var controller = controllerObject.AddComponent<GearsController>(c =>
        {
            c.positiveRotation = Pick(gears, positive: true);
            c.negativeRotation = Pick(gears, positive: false);
            // Teeth times speed must agree for the three sizes or the teeth drift apart: 24 × 0.5,
            // 16 × 0.75 and 10 × 1.2 each give 12.
            c.bigSpeed = BigSpeed;
            c.midSpeed = MidSpeed;
            c.smallSpeed = SmallSpeed;
        });
        var ticks = SoundPool.Add(controllerObject, Sounds.Tick, voices: 3, volume: 0.3f);
        controllerObject.AddComponent<GearTicker>(t =>
        {
            t._gear = gears[0].Transform;
            t._tick = ticks;
            t._counter = counter;
            // 360 / 24 gives 15 degrees from one tooth to the next.
            t._toothAngle = 360f / BigTeeth;
        });

        BuildLever(controller);
        BottomHint.Add(canvas.Object, "Swing the lever: right and left turn the gears, upright stops them", 80f);
    }

    private static void BuildLever(GearsController controller)
    {
        Picture("Lever plate", GearsArt.LeverPlate, new Vector3(LeverPivot, 1f), -20);
        var lever = new SceneObject("Lever");
        lever.Transform.Position = new Vector3(LeverPivot, 0f);
        var stick = Picture("Lever stick", GearsArt.LeverStick, new Vector3(LeverPivot, -0.2f), 20);
        var notches = SoundPool.Add(lever, Sounds.Click, voices: 2, volume: 0.35f);
        var vibration = lever.AddComponent<PopVibrationController>();
        lever.AddComponent<GearLever>(l =>
        {
            l._controller = controller;
            l._stick = stick.Transform;
            l._notchSound = notches;
            l._vibration = vibration;
            l._length = LeverLength;
            l._angle = OpeningSwing;
        });
    }

    /// <summary>
    /// Wheels[i] decides the side of gears[i], so both must share one order: indices 0 and 2 come
    /// out positive, 1, 3 and 4 negative.
    /// </summary>
    private static SceneObject[] Pick(SceneObject[] gears, bool positive)
    {
        var picked = new List<SceneObject>();
        for (var i = 0; i < gears.Length; i++)
            if (Wheels[i].Positive == positive) picked.Add(gears[i]);
        return picked.ToArray();
    }

    private static SceneObject Picture(string name, Sprite sprite, Vector3 at, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
        return o;
    }
}
