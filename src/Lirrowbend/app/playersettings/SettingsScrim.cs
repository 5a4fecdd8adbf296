using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>
/// Dims the menu behind the open settings panel, in step with the panel's body fading in and out, and folds the
/// panel away when the player taps beside it, so a card half under the panel is never opened by mistake.
/// </summary>
public sealed class SettingsScrim : Component
{
    // Wired by the scene builder.
    internal SettingsView _view = null!;
    internal Image _image = null!;
    internal float _strength = 0.3f;

    public void OnPressed()
    {
        if (_view.IsOpen) _view.OnButtonPressed();
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        // Following the body's own fade keeps the panel's timings the one source of the motion.
        var shown = _view._standardAlpha > 0 ? Math.Clamp(_view._body.Color.A / _view._standardAlpha, 0f, 1f) : 0f;
        _image.Color = _image.Color.WithAlpha(_strength * shown);
        _image.RaycastTarget = _view.IsOpen;
        _image.Enabled = _view.IsOpen || shown > 0f;
    }
}
