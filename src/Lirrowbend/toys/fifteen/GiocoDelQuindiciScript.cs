using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// A tile of the puzzle. At rest it is frozen and walls in its neighbours; a drag frees it along the one axis
/// <see cref="MouseDirection"/> decides for that drag, and it freezes again once released and nearly still.
/// </summary>
public sealed class GiocoDelQuindiciScript : Component
{
    /// <summary>Below this speed (units per second) a released tile counts as at rest.</summary>
    public const float RestSpeed = 0.1f;

    public Body2D? _body;

    public MouseDirection? mouseDirection;

    /// <summary>The tile is being dragged; written by the drag controller.</summary>
    public bool b;

    /// <summary>The tile has come to rest since its last lock, so the next drag is to take one.</summary>
    private bool x;

    /// <summary>Whether the next drag is to take a lock (the tile has rested since the last one).</summary>
    public bool AwaitsLock => x;

    // A late-frame call, so that the direction decided in this frame's frame calls is already there, whatever
    // order the frame calls ran in; the tile also waits for the decision of this very press, since until then
    // the flags still hold the previous drag's axis.
    protected override void OnLateFrame()
    {
        if (_body is null) return;
        if (!b && _body.Velocity.Length() < RestSpeed)
        {
            _body.Constraints = BodyConstraints2D.FreezeAll;
            x = true;
            return;
        }
        if (mouseDirection is null || !x || !mouseDirection.Decided) return;
        if (mouseDirection.freezeY)
        {
            _body.Constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
            x = false;
        }
        else if (mouseDirection.freezeX)
        {
            _body.Constraints = BodyConstraints2D.FreezePositionX | BodyConstraints2D.FreezeRotation;
            x = false;
        }
    }
}
