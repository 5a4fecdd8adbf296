using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// The cookie table: a cookie on a log slice on a wooden table, seen from above at an angle under a warm lamp,
/// a pin to carve with, the count of cookies at the top and the next-cookie button at the bottom.
/// </summary>
public static class CookieScene
{
    public const string Name = "Cookie";

    private const float LogHeight = 1.45f;
    private const float TableTop = -CookieLayout.Thickness - LogHeight;
    private const int CrumbleVoices = 3;
    // At 60 frames a second a piece under the pin loses 25 / 60 four times a second: a ring piece gives way after
    // about two and a half seconds of scratching, a piece of the star a little later.
    private const float RingEnergy = 4f;
    private const float ShapeEnergy = 5f;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: camera, lamp and the table.
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 8.4f, -7.2f);
        cam.Transform.Rotation = DragObject.LookRotation(new Vector3(0, -1.25f, 0.3f) - cam.Transform.Position, WorldAxes.Up);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 52f; c.ClearColor = Palette.Cream; });
        var fit = cam.AddComponent<CookieCameraFit>(f =>
        {
            f.subjectTop = new Vector2(CookieLayout.Radius, 0f);
            // The log's swollen foot and its contact shadow.
            f.subjectBottom = new Vector2((CookieLayout.Radius + 0.12f) * 1.03f + 0.1f, TableTop);
        });
        cam.AddComponent<AudioListener>();

        ToyLamp.Add(new Vector3(0.55f, -1f, 0.45f));

        BuildTable();

        // The pin and its tip; the tip is the carving point.
        var needle = new SceneObject("Needle");
        needle.Transform.Position = new Vector3(0.4f, 0, -2.15f);
        needle.Transform.Rotation = Transform.FromEuler(-8f, 0, -14f);
        var (shaft, head) = CookieArt.Pin(2.3f, 0.035f, 0.17f);
        needle.AddComponent<MeshRenderer>(r => { r.Mesh = shaft; r.Material = CookieArt.Steel(); });
        new SceneObject("Head", needle).AddComponent<MeshRenderer>(r => { r.Mesh = head; r.Material = CookieArt.Lacquer(Palette.Coral); });
        var tip = new SceneObject("Tip", needle);
        tip.Transform.LocalPosition = new Vector3(0, -0.04f, 0);
        var trail = tip.AddComponent<TrailRenderer>(t =>
        {
            t.StartWidth = 0.05f;
            t.EndWidth = 0f;
            t.StartColor = Palette.Tint(Palette.Sun, 0.5f).WithAlpha(0.7f);
            t.EndColor = Palette.Cream.WithAlpha(0);
            t.Time = 0.4f;
        });

        new SceneObject("Vibration").AddComponent<PopVibrationController>();

        // The interface: the count at the top, the button at the bottom.
        // Matched to the height, so a wide window keeps the count and the button clear of the cookie.
        var canvas = UiFactory.CreateCanvas("Canvas", match: 1f);
        var count = UiFactory.CreateLabel(canvas.Object, "0", 150, bold: true, size: new Vector2(600, 190));
        Place(count.Object, anchorY: 1, y: -150);
        var button = UiFactory.CreateButton(canvas.Object, "Next", "Next cookie", new Vector2(600, 180), Palette.Mint);
        Place(button.Object, anchorY: 0, y: 150);
        // The camera's fit moves it to the lower right corner where a wide window has room beside the cookie.
        fit.button = button.Object.GetComponent<Rect>();

        var material = CookieArt.CookieMaterial();
        var tex = CookieArt.NewCrackTexture();
        var manager = new SceneObject("CookieManager").AddComponent<CookieManager>(m =>
        {
            m.needle = needle.Transform;
            m.trail = trail;
            m.count = count;
            m.button = button;
            m.matcookie = material;
            m.tex = tex;
            m.cookiePrefab = CookieTemplate(material);
        });
        button.OnClick.Add(() => manager.SpawnNext(true));
        manager.Object.AddComponent<CrackShading>(c => { c.cracks = tex; c.material = material; });
        fit.signs = BuildCoaching(canvas.Object, manager, count);
    }

    /// <summary>The first hint and the banner of a win, in the band under the count, where the cookie's far rim leaves room.</summary>
    private static Rect[] BuildCoaching(SceneObject canvas, CookieManager manager, Label count)
    {
        var hint = UiFactory.CreatePanel(canvas, "Hint", new Vector2(820, 100), Palette.Ink.WithAlpha(0.6f), 50, shadow: false);
        // Only a sign: presses go through it to the table.
        hint.RaycastTarget = false;
        Place(hint.Object, anchorY: 1, y: -342);
        var hintText = UiFactory.CreateLabel(hint.Object, CookieHint.Words, 46, bold: true);
        hintText.Color = Palette.Cream;
        hintText.AutoFit = true;
        hintText.Object.GetComponent<Rect>()!.SizeDelta = new Vector2(-48, -20);
        var group = hint.Object.AddComponent<FadeGroup>();
        manager.Object.AddComponent<CookieHint>(h => { h.Manager = manager; h.Group = group; });

        var banner = UiFactory.CreatePanel(canvas, "Win banner", new Vector2(820, 100), Palette.Mint, 50, shadow: true);
        banner.RaycastTarget = false;
        Place(banner.Object, anchorY: 1, y: -342);
        var bannerText = UiFactory.CreateLabel(banner.Object, CookieWinShow.Words(1), 52, bold: true);
        bannerText.Color = Palette.Cream;
        bannerText.AutoFit = true;
        bannerText.Object.GetComponent<Rect>()!.SizeDelta = new Vector2(-48, -20);
        var chime = SoundPool.Source(manager.Object, Sounds.WinChime, 0.8f);
        manager.Object.AddComponent<CookieWinShow>(w =>
        {
            w.Manager = manager;
            w.Chime = chime;
            w.Count = count;
            w.Banner = banner.Object;
            w.BannerText = bannerText;
        });
        return [hint.Object.GetComponent<Rect>()!, banner.Object.GetComponent<Rect>()!];
    }

    /// <summary>The cookie: a root with the pieces below it, each with its two colliders, body, sounds and rules.</summary>
    public static ObjectTemplate CookieTemplate(Material material)
    {
        var shadowMaterial = CookieArt.ShadowMaterial(0.45f);
        // Round, as the soft spot drawn on it is: the corners of a square would be blended for nothing.
        var shadowMesh = Meshes.Disc(CookieLayout.Radius * 1.25f, 48, name: "cookie shadow");
        return new ObjectTemplate("Cookie", parent =>
        {
            var root = new SceneObject("Cookie", parent);
            root.AddComponent<Cookie>();
            // The pieces that still sit in the cookie draw as one mesh; a piece that breaks away draws itself.
            root.AddComponent<MeshBatch>(b => b.Material = material);
            var shadow = new SceneObject("Shadow", root);
            shadow.Transform.LocalPosition = new Vector3(0.12f, -CookieLayout.Thickness + 0.005f, -0.08f);
            shadow.AddComponent<MeshRenderer>(r => { r.Mesh = shadowMesh; r.Material = shadowMaterial; });

            var objects = new SceneObject[CookieLayout.Pieces.Count];
            for (var i = 0; i < objects.Length; i++)
            {
                var layout = CookieLayout.Pieces[i];
                var meshes = CookieMeshes.All[i];
                var under = layout.Parent >= 0 ? objects[layout.Parent] : root;
                var centre = new Vector3(meshes.Centre.X, -CookieLayout.Thickness / 2, meshes.Centre.Y);
                objects[i] = Piece(under, layout, meshes, material, centre);
            }
            return root;
        });
    }

    private static SceneObject Piece(SceneObject parent, CookieLayout.Piece layout, CookieMeshes.PieceMeshes meshes, Material material, Vector3 cookiePosition)
    {
        var o = new SceneObject(layout.Name, parent);
        // The template is built at the origin, so cookie coordinates are world coordinates here.
        o.Transform.Position = cookiePosition;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = meshes.Solid; r.Material = material; });
        var kinematic = o.AddComponent<MeshCollider3D>(c => c.Mesh = meshes.Top);
        var dynamic = o.AddComponent<BoxCollider3D>(c =>
        {
            c.Size = meshes.BoxSize;
            c.Center = meshes.BoxCentre;
            c.Enabled = false;
        });
        o.AddComponent<Body3D>(b => { b.IsKinematic = true; b.Mass = 0.2f; });
        var sources = new AudioSource[CrumbleVoices];
        // Through the effects group, so the sound switch mutes them; each source holds another take of the
        // crumble, so the rotation never plays the same crumbs twice running.
        var crumbles = Sounds.Takes("crumble");
        for (var k = 0; k < sources.Length; k++)
        {
            var take = crumbles[k % crumbles.Length];
            sources[k] = o.AddComponent<AudioSource>(s => { s.Clip = take; s.Volume = 0.8f; s.Output = ToySettings.Current.Sfx; });
        }
        var snap = o.AddComponent<AudioSource>(s => { s.Clip = Sounds.Snap; s.Output = ToySettings.Current.Sfx; });
        o.AddComponent<SoundController>(s => { s._sources = sources; s._winSound = snap; s._volumeJitterDb = SoundPool.TakeJitterDb; });
        o.AddComponent<cookiepiece>(p =>
        {
            p.loseGame = layout.LoseGame;
            p.countToCompletion = layout.Counted;
            p.energy = layout.LoseGame ? ShapeEnergy : RingEnergy;
            p.kinematic = kinematic;
            p.dynamic = dynamic;
        });
        return o;
    }

    private static void BuildTable()
    {
        var table = new SceneObject("Table");
        table.Transform.Position = new Vector3(0, TableTop - 0.5f, 3f);
        table.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.RoundedBox(new Vector3(40, 1, 30), 0.3f, name: "table");
            // About seven units of table to each repeat of the grain.
            r.Material = Materials.Matte("table", Textures.WoodBoard, new Color(0.9f, 0.84f, 0.8f), new Vector2(40f / 7f, 30f / 7f));
        });
        table.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(40, 1, 30));

        var log = new SceneObject("Log");
        log.Transform.Position = new Vector3(0, TableTop, 0);
        var (top, side) = CookieArt.Log(CookieLayout.Radius + 0.12f, LogHeight);
        var face = new SceneObject("Log top", log);
        face.Transform.LocalPosition = new Vector3(0, LogHeight, 0);
        face.AddComponent<MeshRenderer>(r => { r.Mesh = top; r.Material = Materials.Matte("log top", Textures.StumpTop, Color.White); });
        log.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = side;
            r.Material = Materials.Matte("bark", Textures.Bark, Color.White, new Vector2(4, 1));
        });
        var shadow = new SceneObject("Log shadow", log);
        shadow.Transform.LocalPosition = new Vector3(0.5f, 0.01f, -0.2f);
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Disc(4f, 64, name: "log shadow");
            r.Material = CookieArt.ShadowMaterial(0.5f);
        });
    }

    private static void Place(SceneObject o, float anchorY, float y)
    {
        var rect = o.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.AnchoredPosition = new Vector2(0, y);
    }
}
