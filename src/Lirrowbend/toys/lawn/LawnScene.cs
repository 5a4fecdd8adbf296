using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Lawn;

/// <summary>
/// The garden: a lawn of swaying blades in a wooden edging, seen from above at an angle under a warm lamp, a push
/// mower the pointer steers, its motor and cutting sounds, the spray of clippings and the count of mowed lawns.
/// </summary>
public static class LawnScene
{
    public const string Name = "Lawn";

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Rotation = DragObject.LookRotation(new Vector3(0, -1.35f, 1f), WorldAxes.Up);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 46f; c.ClearColor = Palette.Cream; });
        cam.AddComponent<CameraFrame>(f =>
        {
            // From the mower waiting at the front to the hedge at the back.
            // The mower's handle reaches back and up from where it waits; the hedge stands a bush deep.
            f.Center = new Vector3(0, 0.55f, -0.45f);
            f.HalfSize = new Vector3(LawnLayout.Size.X * 0.5f + LawnLayout.Border + 0.1f, 0.55f, LawnLayout.Size.Y * 0.5f + LawnLayout.Border + 1.45f);
        });
        cam.AddComponent<AudioListener>();

        ToyLamp.Add(new Vector3(0.5f, -1f, 0.55f));

        BuildGarden();

        var canvas = UiFactory.CreateCanvas("Canvas", match: 1f);
        var count = UiFactory.CreateLabel(canvas.Object, "0", 150, bold: true, size: new Vector2(600, 190));
        var rect = count.Object.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, -110);
        count.Color = Palette.Ink;
        count.Object.Name = "Counter";
        count.Object.AddComponent<LawnCheer>(c => { c.label = count; c.chime = SoundPool.Source(count.Object, Sounds.WinChime, 0.7f); });

        var mower = BuildMower();
        var grass = new SceneObject("Grass");
        grass.AddComponent<ParticleEmitter>(GrassSettings);
        grass.AddComponent<Lawn>(l => l.CompletedText = count);

        var plane = new SceneObject("Mowing Plane") { Layer = LawnLayout.PlaneLayer };
        plane.Transform.Position = new Vector3(0, -0.05f, -0.4f);
        // A trigger: it only catches the pointer's ray, and the mower glides over it without touching.
        plane.AddComponent<BoxCollider3D>(b => { b.Size = new Vector3(LawnLayout.Size.X + 0.6f, 0.1f, LawnLayout.Size.Y + 1.8f); b.IsTrigger = true; });
        new SceneObject("Steering").AddComponent<DragObject>(d =>
        {
            d.planemask = 1 << LawnLayout.PlaneLayer;
            d.toDragRigidbody = mower.GetComponent<Body3D>();
        });
    }

    /// <summary>The lawn: a field of blades laid at once over the whole bed, cut by whatever they touch on the mower's layer.</summary>
    internal static void GrassSettings(ParticleEmitter e)
    {
        e.MaxParticles = LawnLayout.Blades;
        e.PlayOnStart = false;
        e.Looping = false;
        e.Duration = 0.1f;
        e.EmissionRate = 0;
        e.Bursts.Add(new ParticleBurst(0, LawnLayout.Blades));
        e.Shape.Kind = ParticleShapeKind.Rectangle;
        e.Shape.BoxSize = new Vector3(LawnLayout.Size.X - 0.05f, 0, LawnLayout.Size.Y - 0.05f);
        e.Shape.Spread = ParticleSpread.Even;
        e.SimulationSpace = SimulationSpace.World;
        e.StartSpeed = 0;
        e.StartLifetime = new FloatRange(2.6f, 3.2f);
        e.StartSize = new FloatRange(LawnLayout.BladeWidth * 0.8f, LawnLayout.BladeWidth * 1.2f);
        e.StartRotation = new FloatRange(-14f, 14f);
        e.StartColor = Palette.Shade(Palette.Mint, 0.18f);
        e.StartColorMax = Palette.Tint(Palette.Mint, 0.22f);
        // A new lawn sprouts over its first second, then stands at full height while the lawn keeps it alive.
        e.SizeOverLife = new Engine.Curve((0f, 0.15f), (0.35f, 1f), (1f, 1f));
        e.Texture = LawnArt.Blade;
        e.Pivot = new Vector2(0.5f, 0.04f);
        e.Aspect = LawnLayout.BladeAspect;
        e.Sway = 5f;
        e.SwayFrequency = 0.35f;
        e.SortByDepth = true;
        e.Pointed = true;
        e.Collision.Enabled = true;
        e.Collision.LifetimeLoss = 1f;
        // Cuts reach the mower before its scheduled return to idling, so steady mowing keeps the cutting sound.
        e.SimulateWithFrameCalls = true;
        e.Collision.CollidesWith = 1 << LawnLayout.MowerLayer;
        e.Collision.RadiusScale = 0.6f;
    }

    private static void BuildGarden()
    {
        var meshes = LawnArt.Mower;
        var soil = new SceneObject("Soil");
        soil.Transform.Position = new Vector3(0, -0.1f, 0);
        soil.AddComponent<MeshRenderer>(r => { r.Mesh = meshes.Soil; r.Material = LawnArt.Matte("soil", Palette.Shade(Palette.Mint, 0.42f), Textures.Grass, new Vector2(3, 4)); });

        var edging = new SceneObject("Edging");
        edging.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Edging;
            r.Material = LawnArt.Matte("edging", Palette.Wood, Textures.WoodBoard, new Vector2(3, 0.4f));
            r.Material.VertexColors = true;
        });

        var hedge = new SceneObject("Hedge");
        hedge.Transform.Position = new Vector3(0, 0, LawnLayout.Size.Y * 0.5f + LawnLayout.Border + 0.45f);
        hedge.AddComponent<MeshRenderer>(r => { r.Mesh = meshes.Hedge; r.Material = LawnArt.Matte("hedge", Color.White); r.Material.VertexColors = true; });

        var shadow = new SceneObject("Garden Shadow");
        shadow.Transform.Position = new Vector3(0.25f, -0.19f, -0.15f);
        shadow.Transform.LocalScale = new Vector3(LawnLayout.Size.X * 0.72f, 1, LawnLayout.Size.Y * 0.68f);
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = meshes.ShadowDisc; r.Material = LawnArt.ShadowMaterial(0.35f); });
    }

    /// <summary>The push mower: a coral deck on four wheels, the motor on top, the handle leaning back towards the player.</summary>
    private static SceneObject BuildMower()
    {
        var m = LawnArt.Mower;
        var mower = new SceneObject("Mower") { Layer = LawnLayout.MowerLayer };
        mower.Transform.Position = LawnLayout.MowerStart;
        mower.AddComponent<BoxCollider3D>(b => { b.Size = new Vector3(1.1f, 0.5f, 1.2f); b.Center = new Vector3(0, 0.2f, 0); });
        mower.AddComponent<Body3D>(b => { b.UseGravity = false; b.AngularDrag = 8f; b.Mass = 2f; });

        var body = new SceneObject("Body", mower);
        var painted = LawnArt.Painted("mower");
        Part(body, "Shell", m.Body, Vector3.Zero, painted);
        var wheels = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var axle = new SceneObject($"Wheel {i}", body);
            axle.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.52f : 0.52f, 0.17f, i < 2 ? 0.38f : -0.38f);
            wheels[i] = Part(axle, "Spin", m.Wheel, Vector3.Zero, painted).Transform;
        }

        var shadow = new SceneObject("Shadow", mower);
        shadow.Transform.LocalPosition = new Vector3(0.12f, 0.015f, -0.1f);
        shadow.Transform.LocalScale = new Vector3(0.8f, 1f, 0.9f);
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = m.ShadowDisc; r.Material = LawnArt.ShadowMaterial(0.45f); });

        var spray = new SceneObject("Clippings", mower);
        spray.Transform.LocalPosition = new Vector3(0.72f, 0.2f, -0.05f);
        spray.Transform.LocalRotation = Transform.FromEuler(0, 0, -62f);
        var clippings = spray.AddComponent<ParticleEmitter>(SpraySettings);

        var sounds = new[]
        {
            SoundPool.Source(mower, Sounds.MowerLoop, 1f),
            SoundPool.Source(mower, Sounds.MowerCutLoop, 0f),
        };
        foreach (var s in sounds) s.Loop = true;
        sounds[0].PlayOnStart = true;
        mower.AddComponent<SoundController>(c => c._sources = sounds);
        mower.AddComponent<LawnMower>(l => l.grassparticle = clippings);
        mower.AddComponent<MowerWheels>(w => { w.wheels = wheels; w.radius = 0.17f; w.body = body.Transform; });
        return mower;
    }

    /// <summary>Cut grass thrown out of the side chute while the mower cuts.</summary>
    internal static void SpraySettings(ParticleEmitter e)
    {
        e.PlayOnStart = false;
        e.Looping = true;
        e.Duration = 1f;
        e.MaxParticles = 600;
        // Over the lawn, wherever the mower is: the clippings fly above the blades.
        e.SortingOrder = 1;
        e.EmissionRate = 240;
        e.Shape.Kind = ParticleShapeKind.Cone;
        e.Shape.Angle = 28f;
        e.Shape.Radius = 0.08f;
        e.SimulationSpace = SimulationSpace.World;
        e.StartSpeed = new FloatRange(2.6f, 4.6f);
        e.StartLifetime = new FloatRange(0.55f, 0.95f);
        e.StartSize = new FloatRange(0.13f, 0.22f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.AngularVelocity = new FloatRange(-540f, 540f);
        e.StartColor = Palette.Tint(Palette.Mint, 0.2f);
        e.StartColorMax = Palette.Tint(Palette.Mint, 0.6f);
        e.ColorOverLife = new Gradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
        e.GravityModifier = 0.9f;
        e.Drag = 1.5f;
        e.Texture = LawnArt.Clipping;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return o;
    }
}
