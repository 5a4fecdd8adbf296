using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>
/// A night sky over a town's skyline; every finger on the sky launches a rocket that flies under it and bursts
/// where it lifts, with a whoosh, a boom and a vibration.
/// </summary>
public static class FireworksScene
{
    public const string Name = "Fireworks";

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.FieldOfView = FireworksLayout.FieldOfView; c.ClearColor = FireworksArt.Night; c.Far = 100f; });
        cam.AddComponent<AudioListener>();

        var halfTall = MathF.Tan(FireworksLayout.FieldOfView * 0.5f * Transform.Deg2Rad);
        var sky = new SceneObject("Sky");
        sky.Transform.Position = new Vector3(0, 0, FireworksLayout.SkyDistance);
        sky.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Quad(FireworksLayout.SkyDistance * 4f, FireworksLayout.SkyDistance * halfTall * 2.1f, "night sky");
            r.Material = new Material("night sky") { MainTexture = FireworksArt.Sky, Lit = false };
        });

        // The town stands on the bottom edge of the view, two tiles of roofs wide.
        var skylineTall = 6.2f;
        var skyline = new SceneObject("Skyline");
        skyline.Transform.Position = new Vector3(0, -FireworksLayout.SkylineDistance * halfTall + skylineTall * 0.5f - 0.05f, FireworksLayout.SkylineDistance);
        skyline.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Quad(skylineTall * FireworksArt.SkylineWidth / FireworksArt.SkylineHeight, skylineTall, "skyline");
            r.Material = new Material("skyline") { MainTexture = FireworksArt.Skyline, Lit = false, Transparent = true };
        });

        var moon = new SceneObject("Moon");
        moon.Transform.Position = new Vector3(1.2f, FireworksLayout.SkyDistance * halfTall * 0.62f, FireworksLayout.SkyDistance - 0.1f);
        moon.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Quad(3.2f, 3.2f, "moon");
            r.Material = new Material("moon") { MainTexture = FireworksArt.Moon, Lit = false, Transparent = true };
        });

        var stars = new SceneObject("Stars");
        stars.Transform.Position = new Vector3(0, FireworksLayout.SkyDistance * halfTall * 0.35f, FireworksLayout.SkyDistance - 0.2f);
        // The field's shape lies flat in XZ: stood up to face the camera.
        stars.Transform.Rotation = Transform.FromEuler(-90f, 0, 0);
        stars.AddComponent<ParticleEmitter>(StarSettings);

        var backdrop = new SceneObject("Backdrop") { Layer = FireworksLayout.ClickableLayer };
        backdrop.Transform.Position = new Vector3(0, 0, FireworksLayout.BackdropDistance);
        backdrop.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(60, 40, 0.1f));

        new SceneObject("Vibration").AddComponent<PopVibrationController>();

        var templates = new ObjectTemplate[FireworkKinds.All.Length];
        for (var i = 0; i < templates.Length; i++) templates[i] = RocketTemplate(FireworkKinds.All[i].Name, FireworkKinds.All[i].Build);
        new SceneObject("FireworkSpawner").AddComponent<FireworkSpawner>(s =>
        {
            s.clickableLayer = 1 << FireworksLayout.ClickableLayer;
            s.fireworkPrefabs = templates;
        });

        var canvas = UiFactory.CreateCanvas("Canvas", match: 1f);
        var hint = UiFactory.CreateLabel(canvas.Object, "Touch the sky", 72, bold: true, size: new Vector2(900, 120));
        var rect = hint.Object.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, -150);
        hint.Color = Palette.Tint(Palette.Lilac, 0.55f);
        hint.Object.AddComponent<FireworksHint>(h => h.label = hint);
    }

    // ---- templates ----

    /// <summary>A rocket of one kind: the pool of its two sounds, its flight sparks and its burst, in colours picked at each launch.</summary>
    internal static ObjectTemplate RocketTemplate(string kind, Action<SceneObject, Color, Color> burst) => new($"Rocket {kind}", parent =>
    {
        var root = new SceneObject($"Rocket {kind}", parent);
        var (from, to) = FireworkKinds.Colours[GameEngine.Current.Random.Range(0, FireworkKinds.Colours.Length)];
        var flight = new SceneObject("Flight", root).AddComponent<ParticleEmitter>(FlightSettings);
        var bursting = new SceneObject("Burst", root);
        burst(bursting, from, to);
        var sounds = new[]
        {
            SoundPool.Source(root, Sounds.FireworkLaunch, 0.55f),
            SoundPool.Source(root, Sounds.FireworkBurst, 0.9f),
        };
        root.AddComponent<SoundController>(c => c._sources = sounds);
        root.AddComponent<FireworksTouch>(t =>
        {
            t.mainFX = flight;
            t.explosion = bursting.GetComponent<ParticleEmitter>();
        });
        return root;
    });

    /// <summary>Stars over the whole sky at once, thinning towards the town, that twinkle as they sway in and out of their glow.</summary>
    internal static void StarSettings(ParticleEmitter e)
    {
        e.MaxParticles = 220;
        e.Looping = false;
        e.Duration = 0.1f;
        e.EmissionRate = 0;
        e.Bursts.Add(new ParticleBurst(0, 220));
        e.Shape.Kind = ParticleShapeKind.Rectangle;
        e.Shape.BoxSize = new Vector3(FireworksLayout.SkyDistance * 3.6f, 0, FireworksLayout.SkyDistance * 1.3f);
        e.Shape.Spread = ParticleSpread.Even;
        e.StartSpeed = 0;
        e.StartLifetime = float.MaxValue;
        e.StartSize = new FloatRange(0.05f, 0.16f);
        e.StartColor = Palette.Tint(Palette.Sky, 0.7f).WithAlpha(0.55f);
        e.StartColorMax = Palette.Tint(Palette.Sun, 0.6f);
        e.Texture = FireworksArt.Spark;
        e.Additive = true;
    }

    /// <summary>The fuse: a bright head that sheds falling sparks, more of them the faster it is moved.</summary>
    internal static void FlightSettings(ParticleEmitter e)
    {
        e.PlayOnStart = false;
        e.Looping = true;
        e.Duration = 1f;
        e.MaxParticles = 800;
        e.EmissionRate = 90;
        e.EmissionRateOverDistance = 40;
        e.SimulationSpace = SimulationSpace.World;
        e.Shape.Kind = ParticleShapeKind.Sphere;
        e.Shape.Radius = 0.03f;
        e.StartSpeed = new FloatRange(0.2f, 0.9f);
        e.StartLifetime = new FloatRange(0.35f, 0.7f);
        e.StartSize = new FloatRange(0.07f, 0.12f);
        e.StartColor = Palette.Tint(Palette.Sun, 0.35f);
        e.StartColorMax = Palette.Tint(Palette.Coral, 0.3f);
        // Each spark is born big, so the newest few make the rocket's glowing head.
        e.SizeOverLife = new Engine.Curve((0f, 3.2f), (0.08f, 1.1f), (1f, 0f));
        e.GravityModifier = 0.35f;
        e.Drag = 1f;
        e.Texture = FireworksArt.Spark;
        e.Additive = true;
        e.DestroyWhenFinished = true;
    }
}
