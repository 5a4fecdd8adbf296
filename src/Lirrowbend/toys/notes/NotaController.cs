using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Notes;

/// <summary>One note button of the grid: a press switches its note on or off; on its step a switched-on note sounds and bounces.</summary>
// Each button holds its own source, so the note's pitch and voice are simply its clip.
public sealed class NotaController : Component
{
    public Image? _image;

    public Color _colorOn;

    public Color _colorOff;

    public AudioSource? _audio;

    public bool _state;

    /// <summary>The squash a sounding note dips to before it springs back.</summary>
    public static readonly Vector3 Squash = new(0.75f);

    public const float SquashSeconds = 0.3f;

    public const float SpringSeconds = 0.15f;

    public bool State => _state;

    public void OnButtonPressed()
    {
        _state = !_state;
        ApplyColor();
    }

    public void TurnOff()
    {
        _state = false;
        ApplyColor();
    }

    public void Play()
    {
        if (!_state) return;
        _audio!.Play();
        var t = _image!.Transform;
        // Both at once and independent: a quick pace lets one step's pulse overlap the next.
        Tween.Scale(t, Squash, SquashSeconds).SetEase(Ease.InBack);
        Tween.Scale(t, Vector3.One, SpringSeconds).SetDelay(SquashSeconds).SetEase(Ease.OutBack);
    }

    private void ApplyColor() => _image!.Color = _state ? _colorOn : _colorOff;
}
