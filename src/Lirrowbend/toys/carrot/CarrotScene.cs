/*
 * Assembles the carrot toy's world in one pass: camera and lamp, board and counter, the knife,
 * then the first carrot. The knife comes before the carrot because the template hands it to each
 * carrot it builds. From then on the components drive the play: a press triggers the chop, the
 * knife raises its cut event, and the current carrot's slicer frees a piece, glides the holder
 * along and at the end clones the next carrot.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Carrot;

/// <summary>
/// Builds the "Carrot" scene: a cutting board on a kitchen counter seen from the cook's side under a warm lamp, a
/// cook's knife on a holder that glides along the carrot, the count of carrots at the top.
/// </summary>
public static class CarrotScene
{
    public const string Name = "Carrot";

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = ToyCamera3D.Add(CarrotTable.CameraPosition, CarrotTable.CameraTarget, 50f,
            new Vector2(CarrotTable.BoardSize.X / 2f + 0.6f, CarrotTable.BoardSize.Z / 2f + 1.2f),
            Vector3.Distance(CarrotTable.CameraPosition, CarrotTable.CameraTarget));

        ToyLamp.Add(new Vector3(0.45f, -1f, -0.3f));

        BuildKitchen();
        var knife = BuildKnife(CounterLabel.Create());
        ObjectTemplate? carrot = null;
        // The lambda captures the variable, not its value, which is still null here. It is read
        // only when a clone is built, so the assignment must be finished before the first Clone
        // call.
        carrot = CarrotTemplates.Carrot(() => carrot!, knife);
        // A carrot that leaves clones its successor under its own parent, so later carrots also
        // land in this object.
        carrot.Clone(new SceneObject("Carrots"));
    }

    private static void BuildKitchen()
    {
        var size = CarrotTable.BoardSize;
        var board = new SceneObject("Cutting Board");
        // Half the thickness down puts the board's top at y = 0, the height the carrot, shadows
        // and rest heights are measured from.
        board.Transform.Position = new Vector3(0f, -size.Y / 2f, 0f);
        board.AddComponent<MeshRenderer>(r => { r.Mesh = CarrotArt.Board; r.Material = CarrotArt.BoardMaterial(); });
        board.AddComponent<BoxCollider3D>(c => c.Size = size);
        var shade = new SceneObject("Board Shadow");
        shade.Transform.Position = new Vector3(0.25f, -size.Y + 0.01f, -0.15f);
        shade.Transform.LocalScale = new Vector3(size.X * 1.22f, 1f, size.Z * 1.14f);
        shade.AddComponent<MeshRenderer>(r => { r.Mesh = CarrotArt.ShadowPlane; r.Material = Materials.Shadow(0.55f); });

        var counter = new SceneObject("Counter");
        counter.Transform.Position = new Vector3(0f, -size.Y, 0f);
        counter.AddComponent<MeshRenderer>(r => { r.Mesh = CarrotArt.Counter; r.Material = CarrotArt.CounterMaterial(); });
        // The collider's centre lies half its thickness below the counter, so its top is at y =
        // -0.4. A piece lying there is 0.4 under its resting height on the board, beyond the
        // cleaner's 0.25 drop, and gets removed.
        var top = new SceneObject("Counter Top");
        top.Transform.Position = new Vector3(0f, -size.Y - 0.5f, 0f);
        top.AddComponent<BoxCollider3D>(c => c.Size = new Vector3(40f, 1f, 40f));
    }

    private static Knife BuildKnife(Label counter)
    {
        // The slicer moves the knife's parent, not the knife, and does nothing in its frame step
        // if that parent is missing.
        var holder = new SceneObject("Knife Holder");
        holder.Transform.Position = CarrotTable.HolderStart;
        var o = new SceneObject("Knife", holder);
        var blade = new SceneObject("Blade", o);
        blade.Transform.LocalPosition = new Vector3(0.35f, 0f, 0f);
        // Leaning its spine a little away from the cook, the blade's face catches the lamp instead of hiding from it.
        blade.Transform.LocalRotation = Transform.FromEuler(32f, 0f, 0f);
        blade.Transform.LocalScale = new Vector3(0.82f);
        blade.AddComponent<MeshRenderer>(r => { r.Mesh = CarrotArt.Blade; r.Material = Materials.Steel(); });
        var handle = new SceneObject("Handle", blade);
        handle.Transform.LocalPosition = new Vector3(1.68f, 0.5f, 0f);
        handle.AddComponent<MeshRenderer>(r => { r.Mesh = CarrotArt.Handle; r.Material = Materials.Lacquer(Palette.Coral); });

        var sounds = SoundPool.Add(o, Sounds.Chop, voices: 3, volume: 0.85f);
        var animator = o.AddComponent<Animator>();
        var knife = o.AddComponent<Knife>(k =>
        {
            k.animator = animator;
            k.scontr = sounds;
            k.counter = counter;
        });
        CarrotChop.Build(animator, knife);

        new SceneObject("Knife Shadow").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = CarrotArt.ShadowPlane;
            r.Material = Materials.Shadow(0.4f);
        }).Object.AddComponent<GroundShadow>(s =>
        {
            s.target = blade.Transform;
            // Just above the pieces' shadows at 0.008, so the two flat planes never share a
            // height.
            s.groundY = 0.01f;
            s.size = new Vector3(3.6f, 1f, 0.5f);
            s.fadeHeight = 1.5f;
        });
        return knife;
    }
}
