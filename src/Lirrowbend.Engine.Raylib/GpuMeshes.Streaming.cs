using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

internal sealed partial class GpuMeshes
{
    /// <summary>
    /// Sends only the arrays that changed into the mesh's existing buffers. Positions and normals, the arrays a
    /// deforming mesh changes every frame, go straight from the engine's arrays without a copy on the way.
    /// </summary>
    private static unsafe void Stream(Rl.Mesh gpu, Mesh m, MeshParts parts)
    {
        var count = gpu.VertexCount;
        if ((parts & MeshParts.Vertices) != 0)
            fixed (Vector3* p = m.Vertices) UpdateMeshBuffer(gpu, PositionBuffer, p, count * sizeof(Vector3), 0);
        if ((parts & MeshParts.Normals) != 0)
            fixed (Vector3* p = m.Normals) UpdateMeshBuffer(gpu, NormalBuffer, p, count * sizeof(Vector3), 0);
        if ((parts & MeshParts.UV) != 0)
        {
            var uv = gpu.TexCoordsAs<Vector2>();
            if (m.UV.Length == count) m.UV.AsSpan().CopyTo(uv);
            else uv.Clear();
            UpdateMeshBuffer(gpu, TexCoordBuffer, gpu.TexCoords, count * sizeof(Vector2), 0);
        }
        if ((parts & MeshParts.Colors) != 0 && gpu.Colors != null)
        {
            var colors = gpu.ColorsAs<Rl.Color>();
            for (var i = 0; i < colors.Length; i++) colors[i] = RaylibMath.ToRaylib(m.Colors[i]);
            UpdateMeshBuffer(gpu, ColorBuffer, gpu.Colors, count * 4, 0);
        }
        if ((parts & MeshParts.Triangles) != 0)
        {
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)Math.Clamp(m.Triangles[i], 0, count - 1);
            UpdateMeshBuffer(gpu, IndexBuffer, gpu.Indices, gpu.TriangleCount * 6, 0);
        }
    }
}
