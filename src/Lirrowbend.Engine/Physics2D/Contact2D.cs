using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// A contact as one side sees it: its own collider, the other collider, and the velocity of this side relative
/// to the other at the contact point just before impact (its length is the impact speed).
/// </summary>
public readonly record struct Contact2D(Collider2D Collider, Collider2D Other, Vector2 RelativeVelocity, Vector2 Point, Vector2 Normal)
{
    /// <summary>The other collider's 2D body, or null for a collider that has none.</summary>
    public Body2D? OtherBody => Other.AttachedBody;
}
