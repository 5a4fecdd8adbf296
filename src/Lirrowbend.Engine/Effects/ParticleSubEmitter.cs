namespace Lirrowbend.Engine;

/// <summary>When a parent particle hands particles to a sub-emitter.</summary>
public enum SubEmitterTrigger
{
    /// <summary>All along the parent particle's life, <see cref="ParticleSubEmitter.Rate"/> per second: a trail of sparks or smoke.</summary>
    Alive,
    /// <summary>Once, where the parent particle dies of age: a crackle at the end of a spark.</summary>
    Death,
    /// <summary>Where the parent particle hits a collider: a splash.</summary>
    Collision,
}

/// <summary>
/// Another emitter that a parent emitter's particles emit into, at each particle's own place: the sparks of a
/// burst and the trails behind them. The child keeps its own looks (size, colour, lifetime, gravity); its shape
/// is laid around the parent particle rather than around the child's object.
/// </summary>
public sealed class ParticleSubEmitter
{
    public ParticleSubEmitter(ParticleEmitter emitter, SubEmitterTrigger trigger)
    {
        Emitter = emitter;
        Trigger = trigger;
    }

    public ParticleEmitter Emitter { get; }

    public SubEmitterTrigger Trigger { get; }

    /// <summary>Particles handed over at each death or collision.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Particles per second for each living parent particle, while <see cref="SubEmitterTrigger.Alive"/>.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Share of the parent particle's velocity the new particles start with, on top of their own.</summary>
    public float InheritVelocity { get; set; }

    /// <summary>Multiplies the new particles' colour by the parent particle's colour at that moment.</summary>
    public bool InheritColor { get; set; }
}
