/*
 * Builds the pen as a tree whose object names are the paths PenClick animates: a scaled root
 * carries the collider, sounds, animator and script, and a model below it holds the parts. Button
 * and refill are separate groups, so each can slide on its own. The script is filled in before
 * PenClick wires the animator to it.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pen;

/// <summary>Assembles the pen: the parts under a model in pen units, the collider, the ink trail, the sounds and the rules.</summary>
internal static class PenModel
{
    public static PenScript Build(Label counter, ParticleEmitter burst)
    {
        var root = new SceneObject("Pen");
        root.Transform.LocalScale = new Vector3(PenScene.SceneScale);
        root.Transform.Rotation = Transform.FromEuler(18f, -25f, -32f);
        // Generous to a finger: the press area is wider than the pen.
        root.AddComponent<CapsuleCollider3D>(c =>
        {
            c.Radius = 0.006f;
            // Divided by the scale because the collider sits on the scaled root: 5.6 × 1.05 gives
            // 5.88 pen units.
            c.Height = PenArt.Length / PenScene.SceneScale * 1.05f;
        });
        var model = new SceneObject("Model", root);
        // Cancels the root's scale, so the parts below are placed in plain pen units.
        model.Transform.LocalScale = new Vector3(1f / PenScene.SceneScale);

        var bottom = -PenArt.Length / 2f;
        var barrelColour = Materials.Lacquer(Palette.Sky);
        Part(model, "Cone", PenArt.Cone, Materials.Steel(), bottom);
        // Parts stack end to end, each centre half a length above the last top: the grip runs from
        // 0.78 to 1.98, the barrel to 5.23, the ring to 5.39.
        Part(model, "Grip", PenArt.Grip, PenArt.Rubber(), bottom + 0.78f + 0.6f);
        Part(model, "Barrel", PenArt.Barrel, barrelColour, bottom + 1.98f + 1.625f);
        Part(model, "Ring", PenArt.Ring, Materials.Steel(), bottom + 5.23f + 0.08f);
        var button = new SceneObject("Button", model);
        // The offset belongs on the cap, since the clips overwrite the group's position and rest
        // it at 0.
        Part(button, "Button Cap", PenArt.Button, Materials.Lacquer(Palette.Coral), bottom + 5.39f);
        var clip = Part(model, "Clip", PenArt.Clip, Materials.Steel(), bottom + 4.2f);
        clip.Transform.LocalPosition += new Vector3(0f, 0f, -0.3f);

        var refill = new SceneObject("Refill", model);
        refill.Transform.LocalPosition = new Vector3(0f, PenClick.RefillIn, 0f);
        Part(refill, "Point", PenArt.Point, Materials.Steel(Palette.Shade(Palette.Steel, 0.2f)), bottom);
        var nib = new SceneObject("Nib", refill);
        // Matches the lowest point of the refill's mesh: drawn in by 0.3 it sits 0.04 above the
        // cone's opening, and out it reaches 0.26 below.
        nib.Transform.LocalPosition = new Vector3(0f, bottom - 0.26f, 0f);
        var trail = nib.AddComponent<TrailRenderer>(t =>
        {
            t.Emitting = false;
            t.Time = 2.2f;
            t.StartWidth = 0.12f;
            t.EndWidth = 0.04f;
            t.StartColor = Palette.Shade(Palette.Sky, 0.45f);
            t.EndColor = Palette.Tint(Palette.Sky, 0.3f).WithAlpha(0f);
            t.MinVertexDistance = 0.03f;
        });

        var sounds = SoundPool.Add(root, Sounds.Click, voices: 3, volume: 0.9f);
        var animator = root.AddComponent<Animator>();
        var pen = root.AddComponent<PenScript>(p =>
        {
            p.counter = counter;
            p.trend = trail;
            p.scontr = sounds;
            p.particle = burst;
            p.burstPoint = button.Transform;
        });
        PenClick.Build(animator, pen);
        return pen;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, float y)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, y, 0f);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return o;
    }
}
