/*
 * Builds the consent page in one pass: a camera, a fitted canvas and one fixed-size column holding
 * the title, intro, three cards and accept button. Title, intro and cards are placed down from the
 * column's top edge, the button and footnote up from its bottom edge, so the two groups must not
 * meet. Point draws a card and returns where the next one starts, while DisplayPaths and Short
 * supply the folder names quoted in the card texts.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;

namespace Lirrowbend.App;

/// <summary>The consent page a first-time player sees: what the game keeps and where, in plain words, and one button.</summary>
public static class PrivacyPageScene
{
    /// <summary>
    /// ApplicationLoader loads this scene by the same literal, so the two must change together.
    /// </summary>
    public const string Name = "PrivacyPage";

    /// <summary>
    /// The height has to hold both groups: the last card ends 1380 below the top, and the button's
    /// upper edge lies at 1760 - 150 - 170 = 1440.
    /// </summary>
    private static readonly Vector2 ColumnSize = new(980, 1760);

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();

        var canvas = ShellUi.FittedCanvas("Privacy Canvas", 0);
        var column = UiFactory.CreateRect(canvas.Object, "Column", ColumnSize);
        column.Object.AddComponent<FitInside>();
        var c = column.Object;

        var title = ShellUi.Anchored(c, "Title", new Vector2(0.5f, 1), new Vector2(900, 130), new Vector2(0, -10));
        ShellUi.Text(title.Object, "Before you play", 96, Palette.Ink, bold: true);
        var intro = ShellUi.Anchored(c, "Intro", new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -150));
        ShellUi.Text(intro.Object, ShellUi.Wrap("Lirrowbend is a box of small toys. Here is everything it keeps about you, which is not much.", 50), 42, ShellUi.SoftInk);

        var paths = DisplayPaths();
        // Running top edge of the next card, negative because it is measured down from the
        // column's top: -300, then -670, then -1040.
        var y = -300f;
        y = Point(c, y, Icons.Document, Palette.Sky, "What is stored",
            $"Your sound and vibration switches, this answer and how many toys you have opened: a few numbers in {paths.Config}/preferences.json.");
        y = Point(c, y, Icons.Gear, Palette.Mint, "Analytics stay on this computer",
            $"Which toys you open and which ads you see is written to {paths.Analytics} on this computer only. Nothing is sent anywhere.");
        // The last card, so the returned position is not needed.
        Point(c, y, Icons.Play, Palette.Coral, "Ads are house ads",
            "Now and then a short ad shows you another toy from this box. No ad network, no tracking, no purchases.");

        // Made before the button, whose press handler is bound to this instance.
        var manager = new SceneObject("Privacy Page Manager", c).AddComponent<PrivacyPageManager>();
        var accept = UiFactory.CreateButton(c, "Accept", "Accept and play", new Vector2(760, 170), Palette.Mint, manager.OnAcceptClicked);
        var acceptRect = accept.GetComponent<Rect>()!;
        // Anchors and pivot share the bottom centre, so the position below is the gap under the
        // button; the footnote fits in it, from 20 to 110.
        acceptRect.AnchorMin = acceptRect.AnchorMax = acceptRect.Pivot = new Vector2(0.5f, 0);
        acceptRect.AnchoredPosition = new Vector2(0, 150);
        accept.GetComponentInChildren<Label>()!.Color = ShellUi.Card;
        var footnote = ShellUi.Anchored(c, "Footnote", new Vector2(0.5f, 0), new Vector2(900, 90), new Vector2(0, 20));
        ShellUi.Text(footnote.Object, ShellUi.Wrap("Delete those folders at any time to start afresh.", 60), 34, ShellUi.SoftInk);
    }

    // One card: an icon on a coloured disc, a heading and a few wrapped lines.
    private static float Point(SceneObject column, float top, Sprite glyph, Color color, string heading, string body)
    {
        const float height = 340;
        var card = ShellUi.Anchored(column, heading, new Vector2(0.5f, 1), new Vector2(940, height), new Vector2(0, top));
        card.Object.AddComponent<Image>(i => { i.Color = ShellUi.Card; i.CornerRadius = 36; i.Shadow = true; });
        var disc = ShellUi.Anchored(card.Object, "Disc", new Vector2(0, 1), new Vector2(120, 120), new Vector2(36, -36));
        // Half of the 120 side, which rounds the square into a circle.
        disc.Object.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = 60; });
        ShellUi.Glyph(disc.Object, glyph, 80, ShellUi.Card);
        var head = ShellUi.Anchored(card.Object, "Heading", new Vector2(0, 1), new Vector2(740, 120), new Vector2(180, -36));
        ShellUi.Text(head.Object, heading, 54, Palette.Ink, bold: true, TextAlign.Left);
        var text = ShellUi.Anchored(card.Object, "Body", new Vector2(0, 1), new Vector2(868, 160), new Vector2(36, -160));
        ShellUi.Text(text.Object, ShellUi.Wrap(body, 52), 38, ShellUi.SoftInk, align: TextAlign.TopLeft);
        // Card height plus a gap of 30, so each card moves the next down by 370.
        return top - height - 30;
    }

    private static (string Config, string Analytics) DisplayPaths()
    {
        var paths = SdkPaths.FromEnvironment();
        return (Short(paths.ConfigFolder), Short(paths.AnalyticsFolder));
    }

    // The home folder as "~", so the path reads at a glance and fits the card.
    private static string Short(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A non-empty HOME wins over the profile folder; unset or empty, it changes nothing.
        if (Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h) home = h;
        // With home "/home/p", "/home/p/.config" becomes "~/.config"; a path elsewhere, or an
        // unknown home, leaves the text whole.
        return home.Length > 0 && path.StartsWith(home, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
