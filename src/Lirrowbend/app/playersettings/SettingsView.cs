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
            Tween.Fade(_vibrateIcon, Settings.VibrationOn ? _standardAlpha : _notActiveAlpha, 0.2f);
        }
        else
        {
            _status = false;
            Tween.Size(BodyRect, Closed, 0.4f);
            Tween.Fade(_body, 0f, 0.2f).OnComplete(() => _settingsIcon.Sprite = _settingsSprite);
            Tween.Scale(_vibrateIcon.Transform, Vector3.Zero, 0.1f);
            Tween.Scale(_soundIcon.Transform, Vector3.Zero, 0.1f);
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
        Settings.VibrationOn = !Settings.VibrationOn;
        Tween.Fade(_vibrateIcon, Settings.VibrationOn ? _standardAlpha : _notActiveAlpha, 0.1f);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        BodyRect.SizeDelta = new Vector2(100, 100);
        Tween.Size(BodyRect, Closed, 0f);
        _soundIcon.Transform.LocalScale = Vector3.Zero;
        _vibrateIcon.Transform.LocalScale = Vector3.Zero;
        _body.Color = new Color(0, 0, 0, 0);
    }

    // One full counter-clockwise turn that ends where it began.
    private void Turn() => Tween.RotateLocal(_settingsIcon.Transform, TurnOnce, 0.4f, RotateMode.Beyond360);
}
