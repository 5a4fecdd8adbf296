using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>Tells a new player what to do, and fades away once the first finger is on the sky.</summary>
public sealed class FireworksHint : Component
{
    private const float FadeSeconds = 0.45f;

    public Label? label;

    private float _fade = -1f;

    protected override void OnFrame()
    {
        if (label is null) return;
        if (_fade < 0f)
        {
            if (Input.TouchCount == 0 && !Input.PointerDown) return;
            _fade = 0f;
        }
        _fade += Time.Delta / FadeSeconds;
        label.Color = label.Color.WithAlpha(Math.Clamp(1f - _fade, 0f, 1f));
        if (_fade >= 1f) Enabled = false;
    }
}
