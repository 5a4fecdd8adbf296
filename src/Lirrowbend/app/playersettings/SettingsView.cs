using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>
/// The menu's settings panel: the settings icon spins and unfolds a black body holding the sound and vibration
/// switches, each drawn at the standard alpha when on and the not-active alpha when off.
/// </summary>
public sealed class SettingsView : Component
{
    // Wired by the scene builder.
    internal Sprite _settingsSprite = null!;
    internal Sprite _closeSprite = null!;
    internal Image _soundIcon = null!;
    internal Image _vibrateIcon = null!;
    internal Image _body = null!;
    internal Image _settingsIcon = null!;
    internal float _standardAlpha = 1f;
    internal float _notActiveAlpha = 0.35f;

    // Where the device cannot vibrate (most computers) the switch would change nothing one can feel: it shows as
    // unavailable, a press only says why, and the stored choice is left as it is for a device that can.
    internal Sprite? _unavailableSprite;
    internal float _unavailableAlpha = 0.15f;
    internal FadeGroup? _unavailableNote;
    internal const float NoteSeconds = 2.2f;

    private bool _canVibrate = true;

    private bool _status;

    private static readonly Vector2 Closed = new(100, 0);
    private static readonly Vector2 Open = new(100, 400);
    private static readonly Vector3 TurnOnce = new(0, 0, 360);

    /// <summary>True while the panel is open or opening.</summary>
    internal bool IsOpen => _status;

    private Rect BodyRect => _body.GetComponent<Rect>()!;

    public void OnButtonPressed()
    {
        // Presses during an opening or closing are ignored.
        if (Tween.IsActive(BodyRect)) return;
        if (!_status)
        {
            _status = true;
            Tween.Size(BodyRect, Open, 0.4f);
            Tween.Fade(_body, _standardAlpha, 0.2f).OnComplete(() => _settingsIcon.Sprite = _closeSprite);
            Tween.Scale(_vibrateIcon.Transform, Vector3.One, 0.3f).SetDelay(0.15f);
            Tween.Scale(_soundIcon.Transform, Vector3.One, 0.3f).SetDelay(0.3f);
            Turn();
            Tween.Fade(_soundIcon, Settings.SoundOn ? _standardAlpha : _notActiveAlpha, 0.2f);
            Tween.Fade(_vibrateIcon, VibrateAlpha, 0.2f);
        }
        else
        {
            _status = false;
            Tween.Size(BodyRect, Closed, 0.4f);
            Tween.Fade(_body, 0f, 0.2f).OnComplete(() => _settingsIcon.Sprite = _settingsSprite);
            Tween.Scale(_vibrateIcon.Transform, Vector3.Zero, 0.1f);
            Tween.Scale(_soundIcon.Transform, Vector3.Zero, 0.1f);
            HideNote();
            Turn();
        }
    }

    public void OnSoundPressed()
    {
        Settings.SoundOn = !Settings.SoundOn;
        Tween.Fade(_soundIcon, Settings.SoundOn ? _standardAlpha : _notActiveAlpha, 0.1f);
    }

    public void OnVibratePressed()
    {
        if (!_canVibrate)
        {
            ShowNote();
            return;
        }
        Settings.VibrationOn = !Settings.VibrationOn;
        Tween.Fade(_vibrateIcon, VibrateAlpha, 0.1f);
    }

    /// <summary>False where the device has no vibrator: the switch shows as unavailable.</summary>
    internal bool CanVibrate => _canVibrate;

    private float VibrateAlpha => !_canVibrate ? _unavailableAlpha : Settings.VibrationOn ? _standardAlpha : _notActiveAlpha;

    private void ShowNote()
    {
        if (_unavailableNote is not { } note) return;
        Tween.Kill(note);
        note.Object.SetActive(true);
        note.Alpha = 1f;
        Tween.Fade(note, 0f, 0.4f).SetDelay(NoteSeconds).OnComplete(() => note.Object.SetActive(false));
    }

    private void HideNote()
    {
        if (_unavailableNote is not { } note) return;
        Tween.Kill(note);
        note.Object.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        BodyRect.SizeDelta = new Vector2(100, 100);
        Tween.Size(BodyRect, Closed, 0f);
        _soundIcon.Transform.LocalScale = Vector3.Zero;
        _vibrateIcon.Transform.LocalScale = Vector3.Zero;
        _body.Color = new Color(0, 0, 0, 0);
        _canVibrate = Engine.Platform.Vibrator is { HasVibrator: true };
        if (!_canVibrate && _unavailableSprite is not null) _vibrateIcon.Sprite = _unavailableSprite;
        _unavailableNote?.Object.SetActive(false);
    }

    // One full counter-clockwise turn that ends where it began.
    private void Turn() => Tween.RotateLocal(_settingsIcon.Transform, TurnOnce, 0.4f, RotateMode.Beyond360);
}
