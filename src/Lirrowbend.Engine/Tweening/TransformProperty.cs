namespace Lirrowbend.Engine;

/// <summary>Which vector of a transform a <see cref="TransformTween"/> drives.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
