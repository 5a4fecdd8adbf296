using Lirrowbend.App.Ui;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>Builds the menu's settings panel in the top-right corner: the spinning icon, the body that unfolds below it and the two switches.</summary>
public static class SettingsPanel
{
    /// <summary>The panel is laid out in the units its view animates in (a 100-wide body); this scale makes it finger-sized.</summary>
    public const float Scale = 1.5f;

    public static SettingsView Build(SceneObject canvas)
    {
        var scrim = ShellUi.Inset(canvas, "Scrim", 0, 0, 0, 0);
        var scrimImage = scrim.Object.AddComponent<Image>(i =>
        {
            i.Color = Palette.Ink.WithAlpha(0);
            i.RaycastTarget = false;
            i.Enabled = false;
        });

        var root = ShellUi.Anchored(canvas, "Settings", new Vector2(1, 1), new Vector2(100, 100), new Vector2(-60, -60));
        root.Pivot = new Vector2(1, 1);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        var r = root.Object;

        var body = ShellUi.Anchored(r, "Body", new Vector2(0.5f, 0.5f), new Vector2(100, 0));
        body.Pivot = new Vector2(0.5f, 1);
        // The open body catches presses, so a tap between the switches never opens the toy card beneath it.
        var bodyImage = body.Object.AddComponent<Image>(i => i.CornerRadius = 50);

        SettingsView? view = null;
        var vibrate = Switch(r, "Vibration", Icons.VibrationOn, -170, () => view!.OnVibratePressed());
        var sound = Switch(r, "Sound", Icons.SpeakerOn, -300, () => view!.OnSoundPressed());
        var note = UnavailableNote(r, -170);
        var disc = ShellUi.RoundButton(r, "Settings Icon", Icons.Gear, 100, Palette.Coral, () => view!.OnButtonPressed(), out var glyph);
        disc.GetComponent<Rect>()!.Stretch();

        view = r.AddComponent<SettingsView>(v =>
        {
            v._settingsSprite = Icons.Gear;
            v._closeSprite = Icons.Close;
            v._soundIcon = sound;
            v._vibrateIcon = vibrate;
            v._body = bodyImage;
            v._settingsIcon = glyph;
            v._standardAlpha = 0.85f;
            v._notActiveAlpha = 0.3f;
            v._unavailableSprite = Icons.VibrationOff;
            v._unavailableNote = note;
        });
        var dimmer = scrim.Object.AddComponent<SettingsScrim>(d =>
        {
            d._view = view;
            d._image = scrimImage;
        });
        var tapBeside = scrim.Object.AddComponent<Button>(b =>
        {
            b.TargetImage = scrimImage;
            b.PressedTint = Color.White;
            b.PressedScale = 1f;
        });
        tapBeside.OnClick.Add(dimmer.OnPressed);
        return view;
    }

    /// <summary>The words beside the vibration switch, shown for a moment when it is pressed on a device that cannot vibrate.</summary>
    private static FadeGroup UnavailableNote(SceneObject root, float y)
    {
        var size = new Vector2(300, 64);
        var panel = UiFactory.CreatePanel(root, "Vibration note", size, Palette.Ink.WithAlpha(0.88f), 32, shadow: false, position: new Vector2(-(size.X / 2 + 70), y));
        panel.RaycastTarget = false;
        var text = UiFactory.CreateLabel(panel.Object, NoVibrator, 26, bold: true);
        text.Color = Palette.Cream;
        text.AutoFit = true;
        text.Object.GetComponent<Rect>()!.SizeDelta = new Vector2(-28, -12);
        return panel.Object.AddComponent<FadeGroup>();
    }

    public const string NoVibrator = "This computer cannot vibrate";

    private static Image Switch(SceneObject root, string name, Sprite sprite, float y, Action onPressed)
    {
        var icon = ShellUi.Glyph(root, sprite, 84, ShellUi.Card, new Vector2(0, y));
        icon.Object.Name = name;
        icon.RaycastTarget = true;
        icon.Object.AddComponent<Button>(b => b.TargetImage = icon).OnClick.Add(onPressed);
        return icon;
    }
}
