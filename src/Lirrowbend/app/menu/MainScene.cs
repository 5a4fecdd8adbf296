using Lirrowbend.App.Fitting;
using Lirrowbend.App.Links;
using Lirrowbend.App.Navigation;
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.App.Startup;
using Lirrowbend.App.Ui;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Services;

namespace Lirrowbend.App.Menu;

/// <summary>
/// The main scene: the long-lived services, the menu camera with the audio muting, the menu (toy grid, settings
/// panel, contact and terms), the header shown over a toy and the fader between them.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>A card of the toy grid, in canvas units.</summary>
    public static readonly Vector2 CardSize = new(300, 380);

    public const float CardSpacing = 36;

    /// <summary>The child of a card holding its picture and name, scaled with the card as the grid fits the window.</summary>
    public const string CardFace = "Face";

    private const float TopBarHeight = 300;
    private const float BottomBarHeight = 200;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        AppServices.Ensure(scene.Engine);
        // The toys' pictures are already being painted: the first scene set them going.
        // Services first: the menu's components ask the provider for controllers as soon as they are enabled.
        new SceneObject("Analytics Controller").AddComponent<AnalyticsController>();
        new SceneObject("Remote Config").AddComponent<RemoteConfig>();
        var ios = new SceneObject("iOS Review Controller").AddComponent<IOSReviewController>();
        var android = new SceneObject("Android Review Controller").AddComponent<AndroidReviewController>();
        new SceneObject("Service Provider").AddComponent<ServiceProvider>(p =>
        {
            p._iosReviewController = ios;
            p._androidReviewController = android;
        });
        new SceneObject("App Analytics Init").AddComponent<AppAnalyticsInit>();

        // Not tagged as the main camera: a toy opening on top must find its own camera as the main one at once,
        // not the menu's, which stays on through the fade-out.
        var camera = new SceneObject("Menu Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        // The muting lives beside the camera, not on it: the camera goes off under a toy (and stays off if Esc
        // comes during the fade-out), and the sound switch must keep working all the same.
        var audio = new SceneObject("Audio Switches");
        audio.AddComponent<AudioListenerController>();
        audio.AddComponent<CameraAudioController>(c => c.sfx = GameMixer.Sfx);

        var menu = BuildMenu(scene.Engine);
        var header = BuildHeader();
        PressTap.AddTo(menu, header);
        var fader = BuildFader();
        new SceneObject("Scene Navigator").AddComponent<SceneNavigator>(n =>
        {
            n._fader = fader;
            n._header = header;
            n._main = menu;
            n._camera = camera;
        });
        new SceneObject("Direct Launch").AddComponent<DirectLaunch>();
        new SceneObject("Menu Shown Report").AddComponent<MenuShownReport>();
        new SceneObject("Toy Art Release").AddComponent<ToyArtRelease>();
        new SceneObject("Start-up Collection").AddComponent<StartupCollection>();
    }

    private static SceneObject BuildMenu(GameEngine engine)
    {
        var canvas = ShellUi.FittedCanvas("Menu", 0);
        canvas.Object.AddComponent<AttachCanvasToCamera>(a => a.canvas = canvas);
        var area = ShellUi.Inset(canvas.Object, "Safe Area", 0, 0, 0, 0);
        area.Object.AddComponent<BannerSizeFitter>();

        var top = ShellUi.Anchored(area.Object, "Top Bar", new Vector2(0, 1), new Vector2(900, TopBarHeight));
        var title = ShellUi.Anchored(top.Object, "Title", new Vector2(0, 1), new Vector2(800, 140), new Vector2(60, -70));
        ShellUi.Text(title.Object, "Lirrowbend", 112, Palette.Ink, bold: true, TextAlign.Left);
        var toys = ToyCatalog.Available(engine.Scenes);
        var subtitle = ShellUi.Anchored(top.Object, "Subtitle", new Vector2(0, 1), new Vector2(800, 70), new Vector2(64, -206));
        ShellUi.Text(subtitle.Object, toys.Count == 1 ? "One toy to play with" : $"{toys.Count} toys to play with", 46, ShellUi.SoftInk, align: TextAlign.Left);

        var gridArea = ShellUi.Inset(area.Object, "Toys", 0, BottomBarHeight, 0, TopBarHeight);
        var grid = UiFactory.CreateScrollGrid(gridArea.Object, "Grid", CardSize, new Vector2(CardSpacing));
        // No more columns than cards, so a short row stands in the middle rather than at the left.
        grid.MaxColumns = Math.Max(1, toys.Count);
        for (var i = 0; i < toys.Count; i++) Card(grid.Object, toys[i], i);
        var viewport = grid.Transform.Parent!.Object;
        viewport.AddComponent<MenuGridFit>(f => { f.Grid = grid; f.Room = viewport.GetComponent<Rect>(); });
        if (toys.Count == 0)
            ShellUi.Text(gridArea.Object, "No toys in this build yet.", 52, ShellUi.SoftInk);

        BuildBottomBar(area.Object);
        SettingsPanel.Build(canvas.Object);
        LinkNotice.Build(canvas.Object);
        return canvas.Object;
    }

    private static void Card(SceneObject grid, ToyDefinition toy, int index)
    {
        var card = UiFactory.CreatePanel(grid, toy.SceneName, CardSize, ShellUi.Card, 40);
        card.Object.AddComponent<PopIn>(p => p.Delay = 0.04f * index);
        var face = ShellUi.Anchored(card.Object, CardFace, new Vector2(0.5f, 0.5f), CardSize).Object;
        ShellUi.Glyph(face, toy.Icon, 250, Color.White, new Vector2(0, 44));
        var name = ShellUi.Anchored(face, "Name", new Vector2(0.5f, 0), new Vector2(CardSize.X - 36, 80), new Vector2(0, 22));
        ShellUi.Text(name.Object, toy.Title, 52, Palette.Ink, bold: true);
        var loader = card.Object.AddComponent<LoadSceneButton>(l =>
        {
            l.sceneName = toy.SceneName;
            l.deactivateCamera = toy.BringsOwnCamera;
        });
        card.Object.AddComponent<Button>(b => b.TargetImage = card).OnClick.Add(loader.LoadScene);
        card.Object.AddComponent<ToyArtOnTouch>(t => t.sceneName = toy.SceneName);
    }

    private static void BuildBottomBar(SceneObject area)
    {
        var bar = ShellUi.Anchored(area, "Bottom Bar", new Vector2(0.5f, 0), new Vector2(1000, BottomBarHeight));
        // A small window gives the canvas fewer units than the bar's width: the two buttons then shrink together.
        bar.Object.AddComponent<FitInside>();
        ContactUs? contact = null;
        var contactButton = ShellUi.PillButton(bar.Object, "Contact", Icons.Mail, "Contact us", new Vector2(460, 120), Palette.Sky, ShellUi.Card, () => contact!.SendEmail());
        contactButton.GetComponent<Rect>()!.AnchoredPosition = new Vector2(-245, 0);
        contact = contactButton.Object.AddComponent<ContactUs>();
        LinkOpener? terms = null;
        var termsButton = ShellUi.PillButton(bar.Object, "Terms", Icons.Document, "Terms of use", new Vector2(460, 120), Palette.Lilac, ShellUi.Card, () => terms!.OnClick());
        termsButton.GetComponent<Rect>()!.AnchoredPosition = new Vector2(245, 0);
        terms = termsButton.Object.AddComponent<LinkOpener>();
    }

    private static SceneObject BuildHeader()
    {
        var canvas = ShellUi.FittedCanvas("Header", 50);
        BackToMainButton? backToMain = null;
        var back = ShellUi.PillButton(canvas.Object, "Back", Icons.Back, "Menu", new Vector2(280, 110), Palette.Ink, ShellUi.Card, () => backToMain!.BackToMain());
        var rect = back.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(36, -36);
        backToMain = back.Object.AddComponent<BackToMainButton>();
        canvas.Object.SetActive(false);
        return canvas.Object;
    }

    private static FadeGroup BuildFader()
    {
        var canvas = ShellUi.FittedCanvas("Fader Canvas", 100);
        var fader = UiFactory.CreatePanel(canvas.Object, "Fader", Vector2.Zero, Palette.Cream, 0, shadow: false);
        fader.GetComponent<Rect>()!.Stretch();
        var group = fader.Object.AddComponent<FadeGroup>(g =>
        {
            g.BlocksInput = true;
            g.Alpha = 0;
        });
        fader.Object.SetActive(false);
        return group;
    }
}
