namespace Lirrowbend.Engine;

/// <summary>How a 2D body moves: by forces and contacts, by its velocity alone, or not at all.</summary>
public enum BodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
