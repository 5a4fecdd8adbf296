using System.Globalization;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Hammer;

/// <summary>The board and nail templates the generator clones.</summary>
internal static class HammerTemplates
{
    /// <summary>
    /// A nail: the root holds the rules and the strike sound; one stage object per depth, each with its own collider
    /// that ends at its head, so the hammer lands on the head wherever it stands.
    /// </summary>
    public static ObjectTemplate Nail(ParticleEmitter sparks)
    {
        var steel = Materials.Steel(Palette.Shade(Palette.Steel, 0.18f));
        var shadow = Materials.Shadow(0.45f);
        return new ObjectTemplate("Nail", parent =>
        {
            var root = new SceneObject("Nail", parent);
            // Placed in hundredths, drawn in world units.
            root.Transform.LocalScale = new Vector3(HammerTable.PlacementScale);
            SoundPool.Add(root, Sounds.HammerNail, voices: 2, volume: 0.75f);
            var heights = HammerTable.StageHeights;
            for (var i = 0; i < heights.Length; i++)
            {
                var top = heights[i];
                var stage = new SceneObject("Stage " + i.ToString(CultureInfo.InvariantCulture), root);
                stage.AddComponent<BoxCollider3D>(c =>
                {
                    c.Size = new Vector3(0.42f, top + 0.06f, 0.42f);
                    c.Center = new Vector3(0f, (top + 0.06f) / 2f, 0f);
                });
                stage.AddComponent<Nail>();
                var mesh = new SceneObject("Mesh", stage);
                mesh.Transform.LocalPosition = new Vector3(0f, top, 0f);
                mesh.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.NailMesh; r.Material = steel; });
                // The lamp is up to the left: the shadow falls right and toward the viewer, longer for a taller nail.
                var shade = new SceneObject("Shadow", stage);
                var length = 0.3f + top * 1.1f;
                shade.Transform.LocalPosition = new Vector3(0.82f, 0.006f, -0.57f) * (length * 0.42f) + new Vector3(0f, 0.006f, 0f);
                shade.Transform.LocalRotation = Transform.FromEuler(0f, 35f, 0f);
                shade.Transform.LocalScale = new Vector3(length, 1f, 0.24f);
                shade.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.ShadowPlane; r.Material = shadow; });
                if (i > 0) stage.SetActive(false);
            }
            root.AddComponent<NailParent>(n => n.sparks = sparks);
            return root;
        });
    }

    /// <summary>A board: the wood that answers strikes with chips, and the placement frame with its two corners.</summary>
    public static ObjectTemplate Board(Func<ObjectTemplate> self, ObjectTemplate nail, SoundController woodSound, ParticleEmitter chips)
    {
        var wood = HammerArt.BoardMaterial();
        var shadow = Materials.Shadow(0.55f);
        return new ObjectTemplate("Board", parent =>
        {
            var root = new SceneObject("Board", parent);
            var size = HammerTable.BoardSize;
            var body = new SceneObject("Wood", root);
            body.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f, 0f);
            body.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.Board; r.Material = wood; });
            body.AddComponent<BoxCollider3D>(c => c.Size = size);
            body.AddComponent<HammerHittable>(h =>
            {
                h.hitsound = woodSound;
                h.hitWood = chips;
            });
            var shade = new SceneObject("Shadow", root);
            shade.Transform.LocalPosition = new Vector3(0.2f, -size.Y + 0.01f, -0.12f);
            shade.Transform.LocalScale = new Vector3(size.X * 1.25f, 1f, size.Z * 1.15f);
            shade.AddComponent<MeshRenderer>(r => { r.Mesh = HammerArt.ShadowPlane; r.Material = shadow; });

            var surface = new SceneObject("Surface", root);
            surface.Transform.LocalScale = new Vector3(1f / HammerTable.PlacementScale);
            var min = new SceneObject("Min", surface);
            min.Transform.LocalPosition = HammerTable.PlaceMin;
            var max = new SceneObject("Max", surface);
            max.Transform.LocalPosition = HammerTable.PlaceMax;
            root.AddComponent<NailGenerator>(g =>
            {
                g.prefab = self();
                g.prefabNail = nail;
                g.minbound = min.Transform;
                g.maxbound = max.Transform;
                g.placement = surface.Transform;
                g.width = HammerTable.SlideWidth;
                g.Enabled = false;
            });
            return root;
        });
    }
}
