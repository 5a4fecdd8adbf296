using System.Numerics;

namespace Lirrowbend.Tests.Toys;

/// <summary>Compares points to within a distance.</summary>
public sealed class Near(float tolerance = 1e-3f) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
