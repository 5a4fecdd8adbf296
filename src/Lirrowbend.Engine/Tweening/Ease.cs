namespace Lirrowbend.Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>The default: fast start, gentle stop.</summary>
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    /// <summary>Pulls back a little before it goes (overshoot 1.70158).</summary>
    InBack,
    /// <summary>Overshoots the target a little and settles (overshoot 1.70158).</summary>
    OutBack,
    OutElastic,
    OutBounce,
}
