using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>What a cloth is made of, read once when its simulation is built.</summary>
internal readonly record struct ClothSettings(
    int Columns,
    int Rows,
    Vector2 Size,
    float VertexMass,
    float Softness,
    float ShearSoftness,
    float BendSoftness,
    float Damping,
    float Friction,
    float Thickness,
    int Substeps,
    Vector3 Gravity,
    int Pleats = 0,
    float PleatDepth = 0f);
