using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cloth;

/// <summary>One cloth of the rail: its name on the label, how it looks and how it hangs.</summary>
public sealed record Fabric(
    string Title,
    Func<Material> Material,
    Vector2 Size,
    float VertexMass,
    float Softness,
    float BendSoftness,
    float Damping,
    int Pleats,
    float PleatDepth);
