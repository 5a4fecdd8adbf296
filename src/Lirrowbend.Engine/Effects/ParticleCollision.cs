using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Where a particle met a collider.</summary>
public readonly record struct ParticleHit(SceneObject Object, Vector3 Point, Vector3 Normal);

/// <summary>
/// A world of colliders particles can hit. Physics systems implement it on their <see cref="EngineSystem"/>;
/// emitters with collision on ask every system of the engine that implements it.
/// </summary>
public interface IParticleCollisionWorld
{
    /// <summary>
    /// The first collider on <paramref name="layerMask"/> that a sphere of <paramref name="radius"/> meets moving
    /// from <paramref name="from"/> to <paramref name="to"/> (world space); equal ends ask for an overlap at that point.
    /// </summary>
    bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit);

    /// <summary>
    /// Adds the world boxes of the colliders on <paramref name="layerMask"/> that meet the box from
    /// <paramref name="min"/> to <paramref name="max"/>, so an emitter of thousands asks <see cref="CastParticle"/>
    /// only for the particles near one. A world that cannot tell adds one box that holds everything.
    /// </summary>
    void GatherParticleColliders(Vector3 min, Vector3 max, int layerMask, List<ParticleColliderBox> results) =>
        results.Add(ParticleColliderBox.Everything);
}

/// <summary>One particle collision, as told to the handlers on both the emitter's object and the collider's.</summary>
public readonly record struct ParticleCollisionEvent(ParticleEmitter Emitter, SceneObject Other, Vector3 Point, Vector3 Normal, Vector3 Velocity);

/// <summary>A component told when particles collide: on the emitter's object (Other is the collider's object) or on the collider's (Other is the emitter's).</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(in ParticleCollisionEvent collision);
}

/// <summary>How an emitter's particles meet colliders.</summary>
public sealed class ParticleCollisionSettings
{
    public bool Enabled { get; set; }

    /// <summary>Share of the speed into the surface that comes back, 0 to 1.</summary>
    public float Bounce { get; set; } = 0.4f;

    /// <summary>Share of the speed lost along the surface at each hit, 0 to 1.</summary>
    public float Dampen { get; set; } = 0.2f;

    /// <summary>Share of the particle's start lifetime a hit takes away; 1 or more removes it at its first touch, however long it had left.</summary>
    public float LifetimeLoss { get; set; }

    /// <summary>The collision sphere's radius as a share of the particle's current radius.</summary>
    public float RadiusScale { get; set; } = 1f;

    public int CollidesWith { get; set; } = ~0;

    /// <summary>Whether hits are told to <see cref="IParticleCollisionHandler"/> components.</summary>
    public bool SendCollisionMessages { get; set; } = true;
}
