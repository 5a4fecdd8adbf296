namespace Lirrowbend.Engine;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start values and plays forward again.</summary>
    Restart,
    /// <summary>Plays backwards to the start, then forwards again.</summary>
    Yoyo,
}
