using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Lawn;

/// <summary>
/// Rewards a mowed lawn: when the count's text changes the count pops and a chime plays, so the last blade cut
/// is felt as the end of a job.
/// </summary>
public sealed class LawnCheer : Component
{
    public Label? label;

    public AudioSource? chime;

    private string? _last;

    protected override void OnStart() => _last = label?.Text;

    protected override void OnLateFrame()
    {
        if (label is null || label.Text == _last) return;
        _last = label.Text;
        Tween.PunchScale(label.Transform, new Vector3(0.35f), 0.45f, vibrato: 6, elasticity: 0.6f);
        chime?.Play();
    }
}
