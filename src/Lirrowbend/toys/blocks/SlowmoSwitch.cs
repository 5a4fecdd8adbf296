using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// The on-screen switch for slow motion: each press flips it, tells the <see cref="SlowmoToggler"/> and shows
/// its state in the button's colour and words.
/// </summary>
public sealed class SlowmoSwitch : Component
{
    public const string OffCaption = "Slow motion: off";
    public const string OnCaption = "Slow motion: on";

    public SlowmoToggler? _toggler;

    public Image? _face;

    public Label? _caption;

    public bool _on;

    protected override void OnStart() => Show();

    public void Flip()
    {
        _on = !_on;
        _toggler?.Slowmo(_on);
        Show();
    }

    private void Show()
    {
        if (_face is not null) _face.Color = _on ? Palette.Lilac : Palette.Tint(Palette.Lilac, 0.55f);
        if (_caption is not null)
        {
            _caption.Text = _on ? OnCaption : OffCaption;
            _caption.Color = _on ? Palette.Cream : Palette.Ink;
        }
    }
}
