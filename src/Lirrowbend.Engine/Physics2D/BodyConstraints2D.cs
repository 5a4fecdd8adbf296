namespace Lirrowbend.Engine;

/// <summary>Motion a dynamic 2D body is kept from; any combination, changeable at any time.</summary>
[Flags]
public enum BodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}
