using System.Collections;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>
/// A ball's string: a two-point line whose lower end follows the ball every frame, while its top end is tied to the
/// anchor once, one frame after the line first becomes active (so that the anchor has been placed by then).
/// </summary>
public sealed class PendoloLineRenderer : Component
{
    public LineRenderer? _line;

    public SceneObject? _toFollow;

    public SceneObject? _anchor;

    protected override void OnStart() => StartRoutine(TieTop());

    protected override void OnFrame()
    {
        if (_line is null || _toFollow is null || _toFollow.IsDestroyed) return;
        _line.SetPosition(1, _toFollow.Transform.Position);
    }

    private IEnumerator TieTop()
    {
        // A routine started before the frame's calls resumes at the end of that same frame, so wait for the
        // frame count to move on rather than for one resume: the top stays as the scene gave it for a whole frame.
        var first = Time.FrameCount;
        yield return new WaitUntil(() => Time.FrameCount > first);
        if (_line is not null && _anchor is not null && !_anchor.IsDestroyed) _line.SetPosition(0, _anchor.Transform.Position);
    }
}
