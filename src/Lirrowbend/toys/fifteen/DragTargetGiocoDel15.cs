using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>The fifteen puzzle's drag: a <see cref="DragTarget"/> that also tells the picked tile it is being dragged.</summary>
public sealed class DragTargetGiocoDel15 : DragTarget
{
    /// <summary>The tile being dragged, or the last one.</summary>
    public GiocoDelQuindiciScript? script;

    protected override void OnPicked(Body2D body)
    {
        // A drag whose release was lost (pressed and released in one frame) still lets go of its tile when the next
        // one is picked, or that tile would stay "dragged" and take the next drag's lock as well.
        if (script is not null) script.b = false;
        script = body.GetComponent<GiocoDelQuindiciScript>();
        if (script is not null) script.b = true;
    }

    protected override void OnReleased()
    {
        if (script is not null) script.b = false;
    }

    protected override string? PressLogLine => "+";
}
