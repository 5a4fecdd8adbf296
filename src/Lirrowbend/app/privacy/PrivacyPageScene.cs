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

    // Each card as tall as its words need, so that the three stand beside the title within the height of a 16:9
    // window (1080 canvas units, less the fitting's margins).
    private static readonly float[] CardHeights = [356, 316, 356];
    private const float CardGap = 18;
    private static readonly Vector2 TallSize = new(980, 1760);
    private static readonly Vector2 WideSize = new(1900, 1086);
    // The cards' 38-unit lines stay at least 13 pixels high on the screen; a window too small to show the whole page
    // so scrolls, with a sign that it does.
    private const float MinPixelsPerUnit = 13f / 38f;

    /// <summary>
    /// The third card's words. Accepting stores a yes to personalised ads, so the page says what that yes means here:
    /// the house ad is chosen with the toy the player is in left out, on this computer.
    /// </summary>
    public const string AdsWords = "Now and then a short ad shows you another toy from this box, never the one you are in: that is the personalised ads you say yes to here. No ad network, no purchases.";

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
            f.MinScale = 0f;
            f.MinScreenScale = MinPixelsPerUnit;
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
            Point(c, Icons.Play, Palette.Coral, "Ads are house ads", AdsWords),
        };
        var below = 0f;
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].SizeDelta = cards[i].SizeDelta with { Y = CardHeights[i] };
            layout.Add(cards[i], new(top, new Vector2(0, -290 - below)), new(right, new Vector2(0, -16 - below)));
            below += CardHeights[i] + CardGap;
        }

        var manager = new SceneObject("Privacy Page Manager", c).AddComponent<PrivacyPageManager>();
        var accept = UiFactory.CreateButton(c, "Accept", "Accept and play", new Vector2(760, 170), Palette.Mint, manager.OnAcceptClicked);
        accept.GetComponentInChildren<Label>()!.Color = ShellUi.Card;
        layout.Add(accept.GetComponent<Rect>()!, new(bottom, new Vector2(0, 150)), new(leftBottom, new Vector2(0, 260)));
        var footnote = ShellUi.Anchored(c, "Footnote", bottom, new Vector2(900, 90));
        ShellUi.Text(footnote.Object, "Delete those folders at any time to start afresh.", 34, ShellUi.SoftInk, wrap: true);
        layout.Add(footnote, new(bottom, new Vector2(0, 20)), new(leftBottom, new Vector2(0, 140)));
        BuildScrollCue(canvas.Object, page.Object.GetComponent<ScrollView>()!);
        PressTap.AddTo(canvas.Object);
    }

    /// <summary>The sign at the foot of the window that more of the page lies below, while it does.</summary>
    private static void BuildScrollCue(SceneObject canvas, ScrollView scroll)
    {
        var sign = ShellUi.Anchored(canvas, "Scroll cue", new Vector2(0.5f, 0), new Vector2(420, 84), new Vector2(0, 30));
        sign.Pivot = new Vector2(0.5f, 0);
        sign.Object.AddComponent<Image>(i => { i.Color = Palette.Ink.WithAlpha(0.82f); i.CornerRadius = 42; i.RaycastTarget = false; });
        // The back arrow turned to point down the page.
        var arrow = ShellUi.Glyph(sign.Object, Icons.Back, 46, ShellUi.Card, new Vector2(-150, 0));
        arrow.Transform.LocalRotation = Transform.FromEuler(0, 0, 90);
        var text = ShellUi.Anchored(sign.Object, "Words", new Vector2(0.5f, 0.5f), new Vector2(300, 70), new Vector2(30, 0));
        ShellUi.Text(text.Object, ScrollCue.Words, 38, ShellUi.Card, bold: true).AutoFit = true;
        var group = sign.Object.AddComponent<FadeGroup>(g => g.Alpha = 0);
        sign.Object.SetActive(false);
        canvas.AddComponent<ScrollCue>(q => { q.Scroll = scroll; q.Group = group; });
    }

    // One card: an icon on a coloured disc, a heading and a few wrapped lines.
    private static Rect Point(SceneObject column, Sprite glyph, Color color, string heading, string body)
    {
        var card = ShellUi.Anchored(column, heading, new Vector2(0.5f, 1), new Vector2(940, CardHeights[0]));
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
