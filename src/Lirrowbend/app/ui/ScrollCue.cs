using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Ui;

/// <summary>
/// A small sign at the foot of a scrolling page that says there is more below, shown only while there is: a page cut
/// off at the window's edge with nothing to say so reads as the whole page, and what is below is never seen.
/// </summary>
public sealed class ScrollCue : Component
{
    public ScrollView? Scroll;

    /// <summary>The sign; it fades in and out with its group.</summary>
    public FadeGroup? Group;

    public const string Words = "Scroll for more";

    /// <summary>Reference units of page that may stay hidden without a sign: a sliver is not worth one.</summary>
    public const float Slack = 8f;

    private bool? _shown;

    /// <summary>Whether the sign is up (or on its way up).</summary>
    public bool Shown => _shown == true;

    // Late, once this frame's scrolling and fitting have set the page's height and offset.
    protected override void OnLateFrame()
    {
        if (Scroll is null || Group is null) return;
        var more = Scroll.MaxOffset - Scroll.Offset > Slack;
        if (_shown == more) return;
        _shown = more;
        var o = Group.Object;
        Tween.Kill(Group);
        if (more)
        {
            o.SetActive(true);
            Tween.Fade(Group, 1f, 0.25f);
        }
        else Tween.Fade(Group, 0f, 0.2f).OnComplete(() => o.SetActive(false));
    }
}
