namespace Lirrowbend.Engine;

/// <summary>Holds the mesh of an object, for a mesh renderer on the same object that has none of its own.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
