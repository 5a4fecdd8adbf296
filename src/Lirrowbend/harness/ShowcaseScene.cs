using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Harness;

/// <summary>
/// A scene outside the menu that uses every drawing feature at once — lit solids, a mesh that changes every
/// frame, textured slabs with an overlay slot, sprites, contact shadows, lines, a trail, particles, a second
/// orthographic camera and UI panels with text at three sizes — for looking at and for the window smoke test.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Layer drawn only by the orthographic camera.</summary>
    public const int BadgeLayer = 5;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: cameras.
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40;
            c.ClearColor = Palette.Cream;
            c.CullingMask = ~(1 << BadgeLayer);
        });
        var ortho = new SceneObject("Badge Camera");
        ortho.Transform.Position = new Vector3(0, 0, -10);
        ortho.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 3.64f;
            c.Depth = 1;
            c.Clear = false;
            c.CullingMask = 1 << BadgeLayer;
        });

        // Lit solids, each on a soft contact shadow.
        var box = Solid("Rounded Box", Meshes.RoundedBox(new Vector3(0.95f, 0.95f, 0.95f), 0.2f, 5), Palette.Coral, new Vector3(-1.35f, 1.55f, 0));
        box.AddComponent<ShowcaseSpin>(s => s.DegreesPerSecond = new Vector3(20, 35, 0));
        var sphereMesh = Meshes.Sphere(0.55f, 36, 20);
        sphereMesh.Colors = sphereMesh.Vertices.Select(v => Color.Lerp(Palette.Shade(Palette.Mint, 0.1f), Palette.Tint(Palette.Mint, 0.35f), v.Y / 1.1f + 0.5f)).ToArray();
        var sphere = Solid("Sphere", sphereMesh, Color.White, new Vector3(0, 1.55f, 0));
        sphere.GetComponent<MeshRenderer>()!.Material.VertexColors = true;
        sphere.AddComponent<ShowcaseBreathe>();
        var torus = Solid("Torus", Meshes.Torus(0.42f, 0.17f, 40, 16), Palette.Sun, new Vector3(1.35f, 1.55f, 0));
        torus.GetComponent<MeshRenderer>()!.Material.Specular = 0.45f;
        torus.Transform.Rotation = Transform.FromEuler(-60, 0, 0);
        torus.AddComponent<ShowcaseSpin>(s => s.DegreesPerSecond = new Vector3(0, 0, 40));
        foreach (var x in new[] { -1.35f, 0f, 1.35f }) Shadow(new Vector3(x, 0.92f, 0.5f), 1.25f);

        // Textured slabs: dough with cracks laid over it through the named slot, and wood; an icon sprite.
        var cookie = Solid("Cookie", Meshes.RoundedBox(new Vector3(1.2f, 1.2f, 0.22f), 0.1f, 3), Color.White, new Vector3(-1.3f, 0.1f, 0));
        var cookieMaterial = cookie.GetComponent<MeshRenderer>()!.Material;
        cookieMaterial.MainTexture = Textures.CookieDough;
        cookieMaterial.SetTexture("_Cracks", Cracks());
        cookieMaterial.Specular = 0.1f;
        cookie.Transform.Rotation = Transform.FromEuler(8, -14, 0);
        var wood = Solid("Board", Meshes.RoundedBox(new Vector3(1.2f, 1.2f, 0.22f), 0.1f, 3), Color.White, new Vector3(1.3f, 0.1f, 0));
        wood.GetComponent<MeshRenderer>()!.Material.MainTexture = Textures.WoodBoard;
        wood.Transform.Rotation = Transform.FromEuler(8, 14, 0);
        Shadow(new Vector3(0.05f, -0.38f, 0.2f), 0.8f);
        var icon = new SceneObject("Icon");
        icon.Transform.Position = new Vector3(0, 0.1f, 0);
        icon.Transform.LocalScale = new Vector3(0.7f);
        icon.AddComponent<SpriteRenderer>(s => { s.Sprite = Icons.Gear; s.Color = Palette.Lilac; });
        icon.AddComponent<ShowcaseSpin>(s => s.DegreesPerSecond = new Vector3(0, 0, -30));

        // Lines: a travelling wave with a colour ramp, and a zigzag whose sharp corners are rounded.
        var wave = new SceneObject("Wave").AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.09f;
            l.StartColor = Palette.Sky;
            l.EndColor = Palette.Lilac;
        });
        wave.Object.AddComponent<ShowcaseWave>();
        var zigzag = new SceneObject("Zigzag").AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 0.1f;
            l.EndWidth = 0.04f;
            l.Color = Palette.Wood;
        });
        var corners = new Vector3[9];
        for (var i = 0; i < corners.Length; i++) corners[i] = new Vector3(-1.8f + i * 0.45f, -1.4f + (i % 2 == 0 ? -0.13f : 0.13f), 0);
        zigzag.SetPositions(corners);

        // A fountain of soft particles with a trail circling it.
        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(0, -2.45f, 0);
        fountain.AddComponent<ParticleEmitter>(p =>
        {
            p.EmissionRate = 70;
            p.StartLifetime = new FloatRange(1.1f, 1.5f);
            p.StartSpeed = new FloatRange(2.6f, 3.4f);
            p.StartSize = new FloatRange(0.1f, 0.22f);
            p.StartColor = Palette.Sun;
            p.StartColorMax = Palette.Coral;
            p.ColorOverLife = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0)));
            p.SizeOverLife = new Engine.Curve(1f, 0.35f);
            p.GravityModifier = 0.42f;
            p.SimulationSpace = SimulationSpace.World;
            p.MaxParticles = 400;
            p.Shape.Angle = 14;
            p.Shape.Radius = 0.05f;
        });
        var comet = Solid("Comet", Meshes.Sphere(0.09f, 16, 10), Palette.Tint(Palette.Coral, 0.2f), new Vector3(1.4f, -2f, 0));
        comet.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.9f;
            t.StartWidth = 0.16f;
            t.EndWidth = 0f;
            t.StartColor = Palette.Coral;
            t.EndColor = Palette.Sun.WithAlpha(0);
            t.MinVertexDistance = 0.03f;
        });
        comet.AddComponent<ShowcaseOrbit>(o => o.Center = new Vector3(0, -2.0f, 0));

        // Sound: a soft pop as the comet passes the fountain, a quiet whir under it, and a burst where the player presses.
        var mixer = new AudioMixer("Showcase");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("volume", effects);
        mixer.SetFloat("volume", -4f);
        new SceneObject("Whir").AddComponent<AudioSource>(a =>
        {
            a.Clip = Sounds.WhirLoop;
            a.Loop = true;
            a.Volume = 0.12f;
            a.Output = effects;
            a.PlayOnStart = true;
        });
        var pops = new SceneObject("Pops");
        for (var i = 0; i < 4; i++) pops.AddComponent<AudioSource>(a => { a.Clip = Sounds.SoftPop; a.Output = effects; a.Volume = 0.8f; });
        comet.AddComponent<ShowcasePops>(p => { p.Sources = pops.GetComponents<AudioSource>(); p.Burst = Sparks(); });

        // The orthographic camera's badge, drawn over the fountain's base.
        var badge = Solid("Badge", Meshes.RoundedBox(new Vector3(0.5f, 0.22f, 0.3f), 0.1f, 4), Palette.Lilac, new Vector3(0, -2.5f, 0));
        badge.Layer = BadgeLayer;

        BuildUi();
    }

    /// <summary>An emitter that only bursts where it is told: warm sparks that streak along their flight.</summary>
    private static ParticleEmitter Sparks() => new SceneObject("Sparks").AddComponent<ParticleEmitter>(p =>
    {
        p.PlayOnStart = false;
        p.EmissionRate = 0;
        p.StartLifetime = new FloatRange(0.4f, 0.8f);
        p.StartSpeed = new FloatRange(1.2f, 2.6f);
        p.StartSize = new FloatRange(0.08f, 0.16f);
        p.StartColor = Palette.Sun;
        p.StartColorMax = Palette.Coral;
        p.ColorOverLife = Gradient.FadeOut(Color.White);
        p.SizeOverLife = new Engine.Curve(1f, 0.4f);
        p.Drag = 1.5f;
        p.GravityModifier = 0.2f;
        p.SimulationSpace = SimulationSpace.World;
        p.Shape.Kind = ParticleShapeKind.Sphere;
        p.Shape.Radius = 0.05f;
        p.StretchWithVelocity = 0.05f;
    });

    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(name) { Color = color, Specular = 0.25f, Rim = 0.35f };
        });
        return o;
    }

    private static void Shadow(Vector3 position, float width)
    {
        var o = new SceneObject("Contact Shadow");
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(width / UiSprites.ShadowBlob.WorldSize.X);
        o.AddComponent<SpriteRenderer>(s => { s.Sprite = UiSprites.ShadowBlob; s.SortingOrder = -10; });
    }

    /// <summary>Dark hairline cracks on clear ground, for the dough's overlay slot.</summary>
    private static Texture2D Cracks()
    {
        var p = new Painter(256, 256);
        var crack = Palette.Shade(Palette.Wood, 0.55f).WithAlpha(0.85f);
        p.Draw(Shapes.Polyline(2.2f, new(40, 200), new(90, 160), new(120, 170), new(150, 120), new(210, 90)), crack);
        p.Draw(Shapes.Polyline(1.6f, new(120, 170), new(130, 215), new(160, 236)), crack);
        p.Draw(Shapes.Polyline(1.6f, new(150, 120), new(140, 70), new(100, 40)), crack);
        return p.ToTexture("showcase-cracks");
    }

    private static void BuildUi()
    {
        // Matched to the height, as the 3D view is, so panels keep their place over it from portrait to landscape.
        var canvas = UiFactory.CreateCanvas("Showcase UI", match: 1f);
        var header = UiFactory.CreatePanel(canvas.Object, "Header", new Vector2(960, 250), Palette.Tint(Palette.Cream, 0.6f));
        Pin(header.Object, top: true, 56);
        var title = UiFactory.CreateLabel(header.Object, "Lirrowbend", 96, bold: true, size: new Vector2(900, 110), position: new Vector2(0, 40));
        title.Color = Palette.Ink;
        var subtitle = UiFactory.CreateLabel(header.Object, "every drawing feature at once", 44, size: new Vector2(900, 60), position: new Vector2(0, -50));
        subtitle.Color = Palette.Shade(Palette.Coral, 0.2f);

        var footer = UiFactory.CreatePanel(canvas.Object, "Footer", new Vector2(960, 170), Palette.Tint(Palette.Sky, 0.75f));
        Pin(footer.Object, top: false, 56);
        var body = UiFactory.CreateLabel(footer.Object, "Lit clay, wood and dough, lines, a trail and sparks.\nRight-click pins a finger; Esc goes back.", 30, size: new Vector2(900, 130));
        body.Color = Palette.Ink;
    }

    private static void Pin(SceneObject o, bool top, float margin)
    {
        var r = o.GetComponent<Rect>()!;
        var y = top ? 1f : 0f;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, y);
        r.Pivot = new Vector2(0.5f, y);
        r.AnchoredPosition = new Vector2(0, top ? -margin : margin);
    }
}

/// <summary>Turns its object at a steady rate.</summary>
public sealed class ShowcaseSpin : Component
{
    public Vector3 DegreesPerSecond { get; set; }

    protected override void OnFrame() => Transform.Rotate(DegreesPerSecond * Time.Delta);
}

/// <summary>Swells and relaxes its mesh's vertices, so the renderer streams a changed mesh every frame.</summary>
public sealed class ShowcaseBreathe : Component
{
    private Vector3[] _rest = [];

    protected override void OnStart() => _rest = (Vector3[])GetComponent<MeshRenderer>()!.Mesh!.Vertices.Clone();

    protected override void OnFrame()
    {
        var mesh = GetComponent<MeshRenderer>()!.Mesh!;
        var t = Time.Now;
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            var p = _rest[i];
            var bulge = 1f + 0.06f * MathF.Sin(t * 2.4f + p.Y * 6f) * (1f - MathF.Abs(p.Y) / 0.6f);
            v[i] = new Vector3(p.X * bulge, p.Y * (1f - 0.03f * MathF.Sin(t * 2.4f)), p.Z * bulge);
        }
        mesh.MarkChanged();
    }
}

/// <summary>Lays a travelling sine wave along its line.</summary>
public sealed class ShowcaseWave : Component
{
    private readonly Vector3[] _points = new Vector3[48];

    protected override void OnFrame()
    {
        var t = Time.Now;
        for (var i = 0; i < _points.Length; i++)
        {
            var x = -1.8f + 3.6f * i / (_points.Length - 1);
            _points[i] = new Vector3(x, -0.95f + 0.16f * MathF.Sin(x * 2.6f - t * 3f), 0);
        }
        GetComponent<LineRenderer>()!.SetPositions(_points);
    }
}

/// <summary>Pops (at a slightly random pitch, overlapping) each time its object passes the middle, and where the player presses.</summary>
public sealed class ShowcasePops : Component
{
    private float _lastX;
    private int _next;

    public AudioSource[] Sources { get; set; } = [];

    public ParticleEmitter? Burst { get; set; }

    protected override void OnFrame()
    {
        var x = Transform.Position.X;
        if (_lastX < 0 && x >= 0) Pop(1f);
        _lastX = x;
        if (!Input.PointerDown || Camera.Main is not { } cam || Burst is null) return;
        Burst.Transform.Position = cam.ScreenToWorldPoint(Input.PointerPosition, 10f);
        Burst.Emit(40);
        Pop(0.8f);
    }

    private void Pop(float pitch)
    {
        if (Sources.Length == 0) return;
        var source = Sources[_next++ % Sources.Length];
        source.Pitch = pitch * Sounds.RandomPitch(Engine.Random);
        source.Play();
    }
}

/// <summary>Flies its object along a tilted loop around a centre.</summary>
public sealed class ShowcaseOrbit : Component
{
    public Vector3 Center { get; set; }

    protected override void OnFrame()
    {
        var t = Time.Now * 1.6f;
        Transform.Position = Center + new Vector3(MathF.Cos(t) * 1.45f, MathF.Sin(t * 2f) * 0.35f, MathF.Sin(t) * 0.6f);
    }
}
