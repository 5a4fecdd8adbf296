namespace Lirrowbend.Art;

/// <summary>What one grain of a <see cref="GrainShape"/> is made of.</summary>
public enum GrainKind
{
    /// <summary>A band of noise, for things that rub, crumble or crackle.</summary>
    Noise,
    /// <summary>Two short damped modes: something small and hard striking something.</summary>
    Tick,
    /// <summary>A sine whose pitch climbs as it fades: a bubble.</summary>
    Bubble,
}
