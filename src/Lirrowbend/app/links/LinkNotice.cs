using Lirrowbend.App.Fitting;
using Lirrowbend.App.Ui;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Links;

/// <summary>
/// Shows a link that the system could not open (a computer with no mail program or browser set up): the address on
/// the screen, put on the clipboard where there is one, so the player can still write or visit. Without it a press
/// on the button would do nothing at all. A tap anywhere puts it away.
/// </summary>
public sealed class LinkNotice : Component
{
    internal Label _heading = null!;
    internal Label _address = null!;
    internal Label _footer = null!;

    public const string CopiedWords = "It is on the clipboard. Tap anywhere to carry on.";
    public const string NotCopiedWords = "Copy it from here. Tap anywhere to carry on.";

    /// <summary>Whether the notice is up.</summary>
    public bool IsShown => Object.ActiveSelf;

    /// <summary>Shows <paramref name="address"/> under <paramref name="heading"/>, and puts the address on the clipboard.</summary>
    public void Show(string heading, string address)
    {
        var copied = Engine.Platform.SetClipboardText(address);
        _heading.Text = heading;
        _address.Text = address;
        _footer.Text = copied ? CopiedWords : NotCopiedWords;
        Object.SetActive(true);
        Object.Transform.SetAsLastSibling();
        var card = Object.Transform.Find("Card");
        if (card is null) return;
        card.LocalScale = new Vector3(0.85f, 0.85f, 1);
        Tween.Scale(card, Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    public void Hide() => Object.SetActive(false);

    /// <summary>Builds the notice, hidden, over everything else on <paramref name="canvas"/>.</summary>
    public static LinkNotice Build(SceneObject canvas)
    {
        var scrim = ShellUi.Inset(canvas, "Link notice", 0, 0, 0, 0);
        var dim = scrim.Object.AddComponent<Image>(i => i.Color = Palette.Ink.WithAlpha(0.45f));
        var card = ShellUi.Anchored(scrim.Object, "Card", new Vector2(0.5f, 0.5f), new Vector2(940, 470));
        card.Object.AddComponent<Image>(i => { i.Color = ShellUi.Card; i.CornerRadius = 40; i.Shadow = true; i.RaycastTarget = false; });
        card.Object.AddComponent<FitInside>();
        var heading = ShellUi.Anchored(card.Object, "Heading", new Vector2(0.5f, 1), new Vector2(860, 90), new Vector2(0, -40));
        var headingText = ShellUi.Text(heading.Object, "", 50, Palette.Ink, bold: true);
        var address = ShellUi.Anchored(card.Object, "Address", new Vector2(0.5f, 0.5f), new Vector2(860, 140), new Vector2(0, 10));
        var addressText = ShellUi.Text(address.Object, "", 56, Palette.Coral, bold: true);
        var footer = ShellUi.Anchored(card.Object, "Footer", new Vector2(0.5f, 0), new Vector2(860, 80), new Vector2(0, 40));
        var footerText = ShellUi.Text(footer.Object, "", 36, ShellUi.SoftInk);
        var notice = scrim.Object.AddComponent<LinkNotice>(n =>
        {
            n._heading = headingText;
            n._address = addressText;
            n._footer = footerText;
        });
        scrim.Object.AddComponent<Button>(b => { b.TargetImage = dim; b.PressedScale = 1f; b.PressedTint = Color.White; }).OnClick.Add(notice.Hide);
        scrim.Object.SetActive(false);
        return notice;
    }
}
