namespace Lirrowbend.Engine;

/// <summary>How a rotation tween gets from the current rotation to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round: 0° to 350° turns 10° backwards.</summary>
    Shortest,
    /// <summary>The Euler values are interpolated as written: 0° to 720° turns twice.</summary>
    Beyond360,
}
