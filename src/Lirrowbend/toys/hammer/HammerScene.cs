/*
 * Wires the scene so that each part exists before the one that needs it: the counter before the
 * hammer, the sparks before the nail template, that before the board template, and the hammer
 * before the shadow that follows its head. The board template is given a way to reach itself
 * through a delegate, and one board is cloned from it here. BuildHammer returns the component that
 * hittables find through Hammer.Instance.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Hammer;

/// <summary>
/// Builds the "Hammer" scene: a board of nails on a workbench seen from the worker's side under a warm lamp, the
/// hammer hovering over it, the count of nails at the top.
/// </summary>
public static class HammerScene
{
    public const string Name = "Hammer";

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = ToyCamera3D.Add(HammerTable.CameraPosition, HammerTable.CameraTarget, 50f,
            new Vector2(HammerTable.BoardSize.X / 2f + 0.35f, HammerTable.BoardSize.Z / 2f + 0.9f),
            Vector3.Distance(HammerTable.CameraPosition, HammerTable.CameraTarget) * 0.95f);

        ToyLamp.Add(new Vector3(0.45f, -1f, -0.3f));

        var table = new SceneObject("Workbench");
        table.Transform.Position = new Vector3(0, -HammerTable.BoardSize.Y, 0);
        table.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.Table; r.Material = HammerArt.TableMaterial(); });

        var counter = CounterLabel.Create();
        var chips = HammerEffects.WoodChips();
        var woodSound = SoundPool.Add(new SceneObject("Wood Sounds"), Sounds.WoodKnock, voices: 3, volume: 0.8f);

        var hammer = BuildHammer(counter);
        var sparks = HammerEffects.Sparks();
        var nailTemplate = HammerTemplates.Nail(sparks);
        var boards = new SceneObject("Boards");
        ObjectTemplate? boardTemplate = null;
        // The lambda captures the variable, not its value, which is still null at this moment, so
        // it may be called only after Board has returned and the assignment is done.
        boardTemplate = HammerTemplates.Board(() => boardTemplate!, nailTemplate, woodSound, chips);
        var first = boardTemplate.Clone(boards);
        first.Transform.LocalPosition = new Vector3(HammerTable.SlideWidth, 0, 0);
        // The board template must carry a NailGenerator, since a null here would throw.
        first.GetComponent<NailGenerator>()!.Enabled = true;

        new SceneObject("Hammer Shadow").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HammerArt.ShadowPlane;
            r.Material = Materials.Shadow(0.5f);
        }).Object.AddComponent<GroundShadow>(s =>
        {
            // The head is looked up by path, so the object names and nesting in BuildHammer must
            // agree with HammerSwing.HeadPath.
            s.target = hammer.Transform.Find(HammerSwing.HeadPath);
            s.groundY = 0.01f;
            s.size = new Vector3(0.9f, 1f, 0.55f);
            s.fadeHeight = 1.2f;
        });
    }

    /// <summary>
    /// The root marks the strike point, because Hammer.Hit moves it to where the touch met the
    /// object. Everything below hangs from it, so the offsets here decide where the striking face
    /// lands.
    /// </summary>
    private static Hammer BuildHammer(Label counter)
    {
        var o = new SceneObject("Hammer");
        o.Transform.Position = new Vector3(0.4f, 0.6f, -0.6f);
        o.Transform.Rotation = Transform.FromEuler(0f, HammerTable.HammerYaw, 0f);
        var grip = new SceneObject("Grip", o);
        grip.Transform.LocalPosition = HammerTable.GripOffset;
        // The handle runs from the grip to the middle of the head; at impact the head stands upright on the strike point.
        var headCentre = new Vector3(0f, HammerTable.HeadLength / 2f, 0f) - HammerTable.GripOffset;
        // The head sits this far along the body, so it reaches headCentre only if HandleLength
        // equals that vector's length.
        var length = HammerTable.HandleLength;
        var body = new SceneObject("Body", grip);
        body.Transform.LocalRotation = DragObject.LookRotation(Vector3.Normalize(headCentre), WorldAxes.Up);
        var handle = new SceneObject("Handle", body);
        // The lathed handle runs along Y from 0 to its length; 90 degrees about X lays it along
        // the body's Z, towards the head.
        handle.Transform.LocalRotation = Transform.FromEuler(90f, 0f, 0f);
        handle.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.HandleMesh(length); r.Material = HammerArt.HandleMaterial(); });
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0f, 0f, length);
        // Cancels the body's tilt, so the head is upright relative to the grip while the body
        // holds this rotation.
        head.Transform.LocalRotation = Quaternion.Inverse(body.Transform.LocalRotation);
        var headMesh = new SceneObject("Head Mesh", head);
        // The mesh has its striking face at Y = 0, so lowering it by half its length puts its
        // middle on the head's origin.
        headMesh.Transform.LocalPosition = new Vector3(0f, -HammerTable.HeadLength / 2f, 0f);
        headMesh.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.HeadMesh; r.Material = Materials.Steel(Palette.Shade(Palette.Steel, 0.3f)); });

        // The swing and Hammer.animCont must share this one effect: a touched hittable stores its
        // strike there, and the swing's events call it and free the next hit.
        var effect = o.AddComponent<HammerAnimatorEffect>();
        var animator = o.AddComponent<Animator>();
        HammerSwing.Build(animator, effect);
        return o.AddComponent<Hammer>(h =>
        {
            h.counter = counter;
            h.animator = animator;
            h.animCont = effect;
        });
    }
}
