using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>A sphere a cloth keeps its vertices out of, in the cloth's space, with the speed it moves at.</summary>
internal readonly record struct ClothSphere(Vector3 Centre, float Radius, Vector3 Velocity, bool InUse);
