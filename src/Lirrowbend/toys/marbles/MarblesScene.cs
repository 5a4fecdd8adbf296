using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toys.Marbles.MarbleRun;

namespace Lirrowbend.Toys.Marbles;

/// <summary>
/// A little marble run on a wooden board: glass marbles roll down four ramps between two walls, through a soft
/// ring on each ramp and past a bell at each drop, every one chiming a note lower on the way down, then drain at
/// the foot and come back in at the top. Tap to drop another marble; drag one to steer or fling it.
/// </summary>
public static class MarblesScene
{
    public const string Name = "Marbles";

    /// <summary>The notes of the rings and bells, in the order a marble meets them: a falling tune.</summary>
    private static readonly int[] RingNotes = [8, 6, 4, 2];
    private static readonly int[] BellNotes = [7, 5, 3, 0];

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.ClearColor = Palette.Cream; });
        cam.AddComponent<MarblesCameraFit>(f => { f._look = new Vector3(0f, 1.05f, 0f); f._half = new Vector2(3.1f, 5.4f); });
        cam.AddComponent<CameraGrabber>();

        ToyLamp.Add(new Vector3(0.5f, -0.8f, 0.6f));

        var canvas = UiFactory.CreateCanvas("Marbles UI", match: 1f);
        var counter = TopCounter.Add(canvas.Object, "chimes");
        BottomHint.Add(canvas.Object, "Tap to drop a marble · drag one to steer it", 80f);

        BuildBoard();
        for (var i = 0; i < Ramps.Length; i++)
        {
            Solid($"Ramp {i + 1}", MarblesArt.Ramp, MarblesArt.Clay(MarblesArt.RampColors[i]), new Vector3(Ramps[i].Centre, 0f), Ramps[i].Degrees, new Vector3(RampLength, RampThickness, 2 * HalfDepth));
            BuildRing(i, counter);
            BuildBell(i, counter);
        }
        Solid("Tray", MarblesArt.TrayMesh, MarblesArt.Clay(Palette.Coral), new Vector3(Tray.Centre, 0f), Tray.Degrees, new Vector3(TrayLength, 0.22f, 2 * HalfDepth));

        var drain = Trigger("Drain", Drain, new Vector3(0.5f, 0.5f, 2 * HalfDepth));
        drain.AddComponent<MarbleDrain>(d => d._top = Spawn);

        var marbles = new SceneObject("Marbles");
        var dropSound = SoundPool.Source(marbles, Sounds.SoftPop, 0.6f);
        var vibration = marbles.AddComponent<PopVibrationController>();
        var dropper = marbles.AddComponent<MarbleDropper>(d =>
        {
            d._marble = MarbleTemplate();
            d._leftX = -WallX + MarbleRadius + 0.15f;
            d._rightX = WallX - MarbleRadius - 0.15f;
            d._dropY = Top - 0.5f;
            d._dropSound = dropSound;
            d._vibration = vibration;
        });
        // Two marbles already on their way when the toy opens.
        dropper.Drop(Spawn.X);
        dropper.Drop(-1.1f);
    }

    /// <summary>The board behind, the two walls, and the glass in front that keeps marbles in the channel (unseen, and unhit by taps).</summary>
    private static void BuildBoard()
    {
        var height = Top - Bottom;
        var middle = (Top + Bottom) / 2;
        Solid("Backboard", MarblesArt.Backboard, MarblesArt.Wood(), new Vector3(0, middle, HalfDepth + 0.1f), 0f, new Vector3(2 * WallX + 0.5f, height + 0.5f, 0.2f));
        foreach (var side in new[] { -1f, 1f })
            Solid(side < 0 ? "Left wall" : "Right wall", MarblesArt.Wall, MarblesArt.Clay(Palette.Tint(Palette.Wood, 0.35f)), new Vector3(side * WallX, middle, 0f), 0f, new Vector3(0.2f, height, 2 * HalfDepth + 0.2f));
        var glass = new SceneObject("Glass") { Layer = Physics3DLayers.IgnoreRaycast };
        glass.Transform.Position = new Vector3(0, middle, -HalfDepth - 0.1f);
        glass.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(2 * WallX, height, 0.2f));
    }

    private static void BuildRing(int i, CounterController counter)
    {
        var ring = new SceneObject($"Ring {i + 1}");
        ring.Transform.Position = new Vector3(Ring(i), 0f);
        // The torus is made about Y; stood up across the ramp so that its hole faces down the ramp.
        ring.Transform.Rotation = Transform.FromEuler(0f, 0f, Ramps[i].Degrees - 90f);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = MarblesArt.Ring; r.Material = MarblesArt.Clay(Palette.Tint(Palette.Coral, 0.2f)); });
        Chime(Trigger($"Ring {i + 1} chime", new Vector3(Ring(i), 0f), 0.22f), RingNotes[i], ring.Transform, counter);
    }

    private static void BuildBell(int i, CounterController counter)
    {
        var at = Bell(i);
        var bell = new SceneObject($"Bell {i + 1}");
        bell.Transform.Position = new Vector3(at.X, at.Y + 0.5f, 0.14f);
        bell.AddComponent<MeshRenderer>(r => { r.Mesh = MarblesArt.Bell; r.Material = MarblesArt.Brass(); });
        var clapper = new SceneObject("Clapper", bell);
        clapper.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        clapper.AddComponent<MeshRenderer>(r => { r.Mesh = MarblesArt.Clapper; r.Material = MarblesArt.Brass(); });
        Chime(Trigger($"Bell {i + 1} chime", new Vector3(at, 0f), 0.38f), BellNotes[i], bell.Transform, counter);
    }

    private static void Chime(SceneObject trigger, int note, Transform wobble, CounterController counter)
    {
        var sounds = SoundPool.Add(trigger, Sounds.Note(note), voices: 2, volume: 0.7f);
        trigger.AddComponent<BallSoft>(b => b.scontr = sounds);
        trigger.AddComponent<ChimeResponse>(c => { c._wobble = wobble; c._counter = counter; });
    }

    private static ObjectTemplate MarbleTemplate()
    {
        var made = 0;
        return new ObjectTemplate("Marble", parent =>
        {
            var marble = new SceneObject("Marble", parent) { Tag = BallSoft.PlayerTag };
            marble.AddComponent<Body3D>(b => { b.Mass = 0.5f; b.AngularDrag = 0.1f; });
            marble.AddComponent<SphereCollider3D>(s => s.Radius = MarbleRadius);
            var tock = SoundPool.Source(marble, Sounds.Knock);
            marble.AddComponent<MarbleKnock>(k => k._sound = tock);
            var color = MarblesArt.MarbleColors[made++ % MarblesArt.MarbleColors.Length];
            new SceneObject("Glass", marble).AddComponent<MeshRenderer>(r => { r.Mesh = MarblesArt.Marble; r.Material = MarblesArt.Glass(color); });
            return marble;
        });
    }

    // ---- helpers ----

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 at, float degrees, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Transform.FromEuler(0f, 0f, degrees);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        o.AddComponent<BoxCollider3D>(b => b.Size = size);
        return o;
    }

    /// <summary>A trigger area on the layer taps pass through, so a tap over a ring still drops a marble.</summary>
    private static SceneObject Trigger(string name, Vector3 at, float radius)
    {
        var o = new SceneObject(name) { Layer = Physics3DLayers.IgnoreRaycast };
        o.Transform.Position = at;
        o.AddComponent<SphereCollider3D>(s => { s.Radius = radius; s.IsTrigger = true; });
        return o;
    }

    private static SceneObject Trigger(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = Physics3DLayers.IgnoreRaycast };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>(b => { b.Size = size; b.IsTrigger = true; });
        return o;
    }
}
