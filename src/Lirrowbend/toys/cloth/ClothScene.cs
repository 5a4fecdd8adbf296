using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cloth;

/// <summary>
/// The cloth rail: one of four cloths hanging from a wooden rod against a warm wall, ten finger spheres that
/// dimple it, a bead on each finger, the cloth's name at the top and the next-cloth button at the bottom.
/// </summary>
public static class ClothScene
{
    public const string Name = "Cloth";

    /// <summary>The layer of the cloths' pinch colliders, the only thing a finger's ray looks for.</summary>
    public const int PinchableLayer = 9;

    /// <summary>The finger spheres' own layer, which no ray looks for.</summary>
    public const int FingerLayer = 10;

    public const int Fingers = 10;

    /// <summary>The size a finger slot's sphere swells toward (its scale; the sphere's radius is half of it).</summary>
    public const float MaxPressure = 0.8f;

    /// <summary>Where the rods hang, above the middle of the view.</summary>
    public const float RodY = 2.1f;

    /// <summary>How far behind the cloth its shadow falls on the wall (the cream background is the wall).</summary>
    private const float WallZ = 1.6f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.ClearColor = Palette.Cream; });
        cam.AddComponent<ViewFit>(f =>
        {
            f.Target = Vector3.Zero;
            // The cloth, the name and hint above it and the button below.
            f.HalfExtent = new Vector2(1.8f, 4.0f);
            // Inside a finger's reach, so every part of the cloth can be pressed.
            f.MaxDistance = Pincher.RayLength - 0.5f;
        });
        cam.AddComponent<AudioListener>();

        ToyLamp.Add(new Vector3(0.5f, -0.8f, 0.6f));

        var pincherObject = new SceneObject("Pincher");
        var fingers = new SceneObject[Fingers];
        var spheres = new SphereCollider3D[Fingers];
        for (var i = 0; i < Fingers; i++)
        {
            fingers[i] = new SceneObject($"Finger {i}", pincherObject) { Layer = FingerLayer };
            spheres[i] = fingers[i].AddComponent<SphereCollider3D>(s => s.Radius = 0.5f);
        }

        var cloths = new Engine.Cloth[ClothArt.Fabrics.Count];
        for (var i = 0; i < cloths.Length; i++) cloths[i] = BuildCloth(ClothArt.Fabrics[i], spheres);

        var press = SoundPool.Add(pincherObject, ClothSounds.Press, voices: 4, volume: 0.7f);
        var pincher = pincherObject.AddComponent<Pincher>(p =>
        {
            p.pinchableLayer = Physics3DLayers.Mask(PinchableLayer);
            p.maxPressure = MaxPressure;
            p.cloths = cloths;
            p.scontr = press;
        });

        var beads = new SceneObject[Fingers];
        var beadMaterial = ClothArt.BeadMaterial();
        for (var i = 0; i < Fingers; i++)
        {
            beads[i] = new SceneObject($"Bead {i}");
            beads[i].AddComponent<MeshRenderer>(r => { r.Mesh = ClothArt.Bead; r.Material = beadMaterial; });
            beads[i].SetActive(false);
        }
        pincherObject.AddComponent<FingerBeads>(b => { b.pincher = pincher; b.beads = beads; });

        BuildUi(pincher);
    }

    /// <summary>A cloth on its rod, with the collider a finger's ray finds and its soft shadow on the wall.</summary>
    private static Engine.Cloth BuildCloth(Fabric fabric, SphereCollider3D[] spheres)
    {
        var o = new SceneObject(fabric.Title) { Layer = PinchableLayer };
        o.Transform.Position = new Vector3(0, RodY, 0);
        o.AddComponent<MeshRenderer>(r => r.Material = fabric.Material());
        var cloth = o.AddComponent<Engine.Cloth>(c =>
        {
            c.Size = fabric.Size;
            c.Columns = 22;
            c.Rows = 30;
            c.VertexMass = fabric.VertexMass;
            c.Softness = fabric.Softness;
            c.BendSoftness = fabric.BendSoftness;
            c.Damping = fabric.Damping;
            c.Pleats = fabric.Pleats;
            c.PleatDepth = fabric.PleatDepth;
        });
        cloth.Colliders.AddRange(spheres);
        // Flat where the cloth hangs at rest: a finger finds the cloth where it would be, so a dimple does not
        // draw its own sphere deeper into it.
        o.AddComponent<BoxCollider3D>(b =>
        {
            b.Size = new Vector3(fabric.Size.X, fabric.Size.Y, 0.04f);
            b.Center = new Vector3(0, -fabric.Size.Y / 2, 0);
        });

        var rodLength = fabric.Size.X + 0.5f;
        var rod = new SceneObject("Rod", o);
        rod.Transform.LocalPosition = new Vector3(0, 0.02f, -0.02f);
        rod.Transform.LocalRotation = Transform.FromEuler(0, 0, 90f);
        var wood = ClothArt.WoodMaterial();
        rod.AddComponent<MeshRenderer>(r => { r.Mesh = ClothArt.Rod(rodLength); r.Material = wood; });
        foreach (var side in new[] { -1f, 1f })
        {
            var knob = new SceneObject("Knob", o);
            knob.Transform.LocalPosition = new Vector3(side * rodLength / 2, 0.02f, -0.02f);
            knob.AddComponent<MeshRenderer>(r => { r.Mesh = ClothArt.Knob; r.Material = wood; });
        }

        var shadow = new SceneObject("Shadow", o);
        shadow.Transform.LocalPosition = new Vector3(0.25f, -fabric.Size.Y / 2 - 0.2f, WallZ - 0.01f);
        shadow.Transform.LocalScale = new Vector3(fabric.Size.X + 0.9f, fabric.Size.Y + 0.9f, 1f);
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = ClothArt.ShadowQuad; r.Material = ClothArt.ShadowMaterial(); });

        // Built active, so every sheet's simulation is made behind the opening fade; the pincher hides all but the
        // first before anything steps or draws.
        return cloth;
    }

    private static void BuildUi(Pincher pincher)
    {
        // Matched to the height, so a wide window keeps the name and the button clear of the cloth.
        var canvas = UiFactory.CreateCanvas("Canvas", match: 1f);
        var title = UiFactory.CreateLabel(canvas.Object, ClothArt.Fabrics[0].Title, 110, bold: true, size: new Vector2(900, 150));
        title.Color = Palette.Ink;
        title.AutoFit = true;
        title.Object.Name = "Cloth name";
        Place(title.Object, anchorY: 1, y: -170);
        var hint = UiFactory.CreateLabel(canvas.Object, "Press the cloth  ·  right-click pins a finger", 40, size: new Vector2(900, 60));
        hint.Color = Palette.Ink.WithAlpha(0.6f);
        hint.AutoFit = true;
        Place(hint.Object, anchorY: 1, y: -320);

        var button = UiFactory.CreateButton(canvas.Object, "Next", "Next cloth", new Vector2(600, 180), Palette.Lilac);
        Place(button.Object, anchorY: 0, y: 120);
        button.OnClick.Add(() =>
        {
            pincher.CycleCloth();
            title.Text = ClothArt.Fabrics[pincher.currentCloth].Title;
        });
    }

    // ---- helpers ----

    private static void Place(SceneObject o, float anchorY, float y)
    {
        var rect = o.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.AnchoredPosition = new Vector2(0, y);
    }
}
