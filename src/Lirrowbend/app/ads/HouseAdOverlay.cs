using Lirrowbend.App.Fitting;
using Lirrowbend.App.Menu;
using Lirrowbend.App.Ui;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Ads;

/// <summary>
/// Draws each house ad as a full-window card over everything: a toy from the box, its countdown and a close
/// button. While it shows, the game gets no input; only the card's close button listens.
/// </summary>
public sealed class HouseAdOverlay(GameEngine engine) : IHouseAdPresenter
{
    public const int SortOrder = 1000;

    /// <summary>
    /// The toy an ad promotes: one the player is not in, drawn afresh each time from the run's randomness, so the
    /// first ad differs from run to run and none says "waiting for you on the menu" inside the toy it names.
    /// </summary>
    public static ToyDefinition? ChooseToy(GameEngine engine)
    {
        var toys = ToyCatalog.Available(engine.Scenes);
        var closed = toys.Where(t => engine.Scenes.GetScene(t.SceneName) is null).ToList();
        var pool = closed.Count > 0 ? closed : toys;
        return pool.Count == 0 ? null : pool[engine.Random.Range(0, pool.Count)];
    }

    /// <inheritdoc />
    public void Present(HouseAdSession session)
    {
        var toy = ChooseToy(engine);
        var canvas = ShellUi.FittedCanvas("House ad", SortOrder, scene: engine.Scenes.Persistent);
        var root = canvas.Object;
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, Palette.Shade(Palette.Ink, 0.35f).WithAlpha(0.86f), 0, shadow: false);
        dim.GetComponent<Rect>()!.Stretch();
        var fade = root.AddComponent<FadeGroup>(g =>
        {
            g.BlocksInput = true;
            g.Alpha = 0;
        });

        var card = UiFactory.CreatePanel(root, "Ad Card", new Vector2(820, 1240), ShellUi.Card, 48);
        card.Object.AddComponent<FitInside>();
        var c = card.Object;

        var badge = ShellUi.Anchored(c, "Ad Badge", new Vector2(0, 1), new Vector2(300, 84), new Vector2(48, -48));
        badge.Object.AddComponent<Image>(i => { i.Color = Palette.Sun; i.CornerRadius = 42; });
        ShellUi.Text(badge.Object, "House ad", 40, Palette.Ink, bold: true);

        var icon = ShellUi.Glyph(c, toy?.Icon ?? ToyIcons.Fallback, 460, Color.White, new Vector2(0, 180));
        icon.Object.AddComponent<Pulse>();
        var title = ShellUi.Anchored(c, "Ad Title", new Vector2(0.5f, 0), new Vector2(720, 120), new Vector2(0, 400));
        ShellUi.Text(title.Object, toy?.Title ?? "Lirrowbend", 96, Palette.Ink, bold: true);
        var tagline = ShellUi.Anchored(c, "Ad Tagline", new Vector2(0.5f, 0), new Vector2(720, 70), new Vector2(0, 320));
        ShellUi.Text(tagline.Object, toy?.Tagline ?? "A box of small toys", 44, ShellUi.SoftInk);
        var hint = ShellUi.Anchored(c, "Ad Hint", new Vector2(0.5f, 0), new Vector2(720, 56), new Vector2(0, 250));
        ShellUi.Text(hint.Object, "It is waiting for you on the menu.", 36, ShellUi.SoftInk);

        var track = ShellUi.Anchored(c, "Ad Progress", new Vector2(0.5f, 0), new Vector2(640, 28), new Vector2(0, 170));
        track.Object.AddComponent<Image>(i => { i.Color = Palette.Tint(Palette.Ink, 0.8f); i.CornerRadius = 14; });
        var fill = ShellUi.Anchored(track.Object, "Fill", new Vector2(0, 0.5f), new Vector2(0, 28));
        fill.Object.AddComponent<Image>(i => { i.Color = Palette.Mint; i.CornerRadius = 14; });
        // Two lines' room: the rewarded ad's words say what the reward is and what closing early does.
        var status = ShellUi.Anchored(c, "Ad Status", new Vector2(0.5f, 0), new Vector2(720, 112), new Vector2(0, 36));
        var statusLabel = ShellUi.Text(status.Object, "", 36, Palette.Ink, wrap: true);

        var close = ShellUi.Anchored(c, "Close", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-36, -36));
        var closeDisc = close.Object.AddComponent<Image>(i => { i.Color = Palette.Ink; i.CornerRadius = 60; i.Shadow = true; });
        var closeGlyph = ShellUi.Glyph(close.Object, Icons.Close, 76, ShellUi.Card);
        var countdown = ShellUi.Text(close.Object, "", 56, ShellUi.Card, bold: true);

        root.AddComponent<HouseAdView>(v =>
        {
            v.Session = session;
            v.Fade = fade;
            v.Card = card.GetComponent<Rect>()!;
            v.CloseButton = close;
            v.CloseDisc = closeDisc;
            v.CloseGlyph = closeGlyph;
            v.Countdown = countdown;
            v.ProgressFill = fill;
            v.ProgressWidth = 640;
            v.Status = statusLabel;
        });
    }
}
