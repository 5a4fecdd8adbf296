using System.Numerics;

namespace Lirrowbend.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One current touch: position in pixels (origin bottom left), movement since the last frame and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum FingerState
{
    Down,
    Up,
    Canceled,
}

/// <summary>A finger as an input source reports it for one frame.</summary>
public readonly record struct FingerReport(int Id, Vector2 Position, FingerState State);
