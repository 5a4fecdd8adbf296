namespace Lirrowbend.Engine;

/// <summary>The arrays of a mesh, as flags: what changed since a backend last uploaded it.</summary>
[Flags]
public enum MeshParts
{
    None = 0,
    Vertices = 1,
    Normals = 2,
    UV = 4,
    Colors = 8,
    Triangles = 16,
    All = Vertices | Normals | UV | Colors | Triangles,
}
