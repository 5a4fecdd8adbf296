using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>The world's fixed directions: y is up.</summary>
public static class WorldAxes
{
    public static readonly Vector3 Up = new(0f, 1f, 0f);
}
