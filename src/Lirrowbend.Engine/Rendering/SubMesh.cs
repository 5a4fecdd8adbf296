namespace Lirrowbend.Engine;

/// <summary>A run of a mesh's triangle indices drawn with one material: <see cref="Start"/> and <see cref="Count"/> count indices.</summary>
public readonly record struct SubMesh(int Start, int Count);
