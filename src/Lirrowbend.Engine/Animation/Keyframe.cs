using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// One key of a track: a value at a clip time. The ease shapes the motion that arrives at this key from the one
/// before it, so an overshooting ease on a key makes the motion overshoot that key and settle back onto it.
/// </summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Ease Ease = Ease.Linear)
{
    /// <summary>A key of a float track; the value travels in the first component.</summary>
    public Keyframe(float time, float value, Ease ease = Ease.Linear)
        : this(time, new Vector3(value, 0f, 0f), ease)
    {
    }
}
