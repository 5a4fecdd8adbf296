using Lirrowbend.App.Fitting;
using Lirrowbend.App.Menu;
using Lirrowbend.App.Ui;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;

namespace Lirrowbend.App.Privacy;

/// <summary>The consent page a first-time player sees: what the game keeps and where, in plain words, and one button.</summary>
public static class PrivacyPageScene
{
    public const string Name = "PrivacyPage";

    private const float CardHeight = 360;
    private static readonly Vector2 TallSize = new(980, 1760);
    private static readonly Vector2 WideSize = new(1900, 1120);
    // With the canvas's own floor, the cards' 38-unit lines stay about 12 pixels high at the least.
    private const float MinColumnScale = 1f;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();

        var canvas = ShellUi.FittedCanvas("Privacy Canvas", 0);
        // In a small window the column keeps its text readable and scrolls instead of shrinking away.
        var page = UiFactory.CreateRect(canvas.Object, "Page", Vector2.Zero);
        page.Stretch();
        page.Object.AddComponent<Image>(i => i.Color = Color.Clear);
        var content = UiFactory.CreateRect(page.Object, "Page Content", Vector2.Zero);
        page.Object.AddComponent<ScrollView>(s => s.Content = content);
        var column = UiFactory.CreateRect(content.Object, "Column", TallSize);
        var c = column.Object;
        // Tall: everything in one column. Wide: the title and the button on the left, the three cards on the right.
        var layout = c.AddComponent<OrientationLayout>(l =>
        {
            l.TallSize = TallSize;
            l.WideSize = WideSize;
        });
        c.AddComponent<FitInside>(f =>
        {
            f.MinScale = MinColumnScale;
            f.Scroller = content;
        });
        var top = new Vector2(0.5f, 1);
        var bottom = new Vector2(0.5f, 0);
        var leftTop = new Vector2(0.25f, 1);
        var leftBottom = new Vector2(0.25f, 0);
        var right = new Vector2(0.74f, 1);

        var title = ShellUi.Anchored(c, "Title", top, new Vector2(900, 130));
        ShellUi.Text(title.Object, "Before you play", 96, Palette.Ink, bold: true);
        layout.Add(title, new(top, new Vector2(0, -10)), new(leftTop, new Vector2(0, -200)));
        var intro = ShellUi.Anchored(c, "Intro", top, new Vector2(900, 120));
        ShellUi.Text(intro.Object, "Lirrowbend is a box of small toys. Here is everything it keeps about you, which is not much.", 42, ShellUi.SoftInk, wrap: true);
        layout.Add(intro, new(top, new Vector2(0, -150)), new(leftTop, new Vector2(0, -350)));

        var paths = DisplayPaths();
        var cards = new[]
        {
            Point(c, Icons.Document, Palette.Sky, "What is stored",
                $"Your sound and vibration switches, this answer and how many toys you have opened, in {paths.Config}/preferences.json; a log of the game's own messages in {paths.Log}."),
            Point(c, ShellGlyphs.Chart, Palette.Mint, "Analytics stay on this computer",
                $"Which toys you open and which ads you see is written to {paths.Analytics} on this computer only. Nothing is sent anywhere."),
            Point(c, Icons.Play, Palette.Coral, "Ads are house ads",
                "Now and then a short ad shows you another toy from this box. No ad network, no tracking, no purchases."),
        };
        for (var i = 0; i < cards.Length; i++)
            layout.Add(cards[i], new(top, new Vector2(0, -290 - i * (CardHeight + 20))), new(right, new Vector2(0, -20 - i * (CardHeight + 20))));

        var manager = new SceneObject("Privacy Page Manager", c).AddComponent<PrivacyPageManager>();
        var accept = UiFactory.CreateButton(c, "Accept", "Accept and play", new Vector2(760, 170), Palette.Mint, manager.OnAcceptClicked);
        accept.GetComponentInChildren<Label>()!.Color = ShellUi.Card;
        layout.Add(accept.GetComponent<Rect>()!, new(bottom, new Vector2(0, 150)), new(leftBottom, new Vector2(0, 260)));
        var footnote = ShellUi.Anchored(c, "Footnote", bottom, new Vector2(900, 90));
        ShellUi.Text(footnote.Object, "Delete those folders at any time to start afresh.", 34, ShellUi.SoftInk, wrap: true);
        layout.Add(footnote, new(bottom, new Vector2(0, 20)), new(leftBottom, new Vector2(0, 140)));
        PressTap.AddTo(canvas.Object);
    }

    // One card: an icon on a coloured disc, a heading and a few wrapped lines.
    private static Rect Point(SceneObject column, Sprite glyph, Color color, string heading, string body)
    {
        var card = ShellUi.Anchored(column, heading, new Vector2(0.5f, 1), new Vector2(940, CardHeight));
        card.Object.AddComponent<Image>(i => { i.Color = ShellUi.Card; i.CornerRadius = 36; i.Shadow = true; });
        var disc = ShellUi.Anchored(card.Object, "Disc", new Vector2(0, 1), new Vector2(120, 120), new Vector2(36, -36));
        disc.Object.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = 60; });
        ShellUi.Glyph(disc.Object, glyph, 80, ShellUi.Card);
        var head = ShellUi.Anchored(card.Object, "Heading", new Vector2(0, 1), new Vector2(740, 120), new Vector2(180, -36));
        ShellUi.Text(head.Object, heading, 54, Palette.Ink, bold: true, TextAlign.Left);
        var text = ShellUi.Anchored(card.Object, "Body", new Vector2(0, 1), new Vector2(868, 186), new Vector2(36, -158));
        ShellUi.Text(text.Object, body, 38, ShellUi.SoftInk, align: TextAlign.TopLeft, wrap: true);
        return card;
    }

    private static (string Config, string Analytics, string Log) DisplayPaths()
    {
        var log = Short(Path.GetDirectoryName(UserPaths.ForPlatform().LogFile) ?? "");
        var paths = SdkPaths.FromEnvironment();
        return (Short(paths.ConfigFolder), Short(paths.AnalyticsFolder), log);
    }

    // The home folder as "~", so the path reads at a glance and fits the card.
    private static string Short(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h) home = h;
        return home.Length > 0 && path.StartsWith(home, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
