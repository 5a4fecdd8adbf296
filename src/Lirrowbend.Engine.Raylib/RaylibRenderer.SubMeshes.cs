namespace Lirrowbend.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Each sub-mesh with its own material; they share the mesh's buffers, so only the index run differs.</summary>
    private void DrawMesh(MeshRenderer r)
    {
        var mesh = r.Mesh;
        if (mesh is null || !Meshes.TryGet(mesh, out var gpu, out var outwardByCross)) return;
        FlushBatch();
        var indices = gpu.TriangleCount * 3;
        var parts = mesh.SubMeshCount;
        for (var i = 0; i < parts; i++)
        {
            var part = mesh.GetSubMesh(i);
            // A sub-mesh cut for other triangles than the GPU copy holds would read past its indices.
            if (part.Count <= 0 || part.Start < 0 || part.Start + part.Count > indices) continue;
            DrawMeshPart(r, gpu, outwardByCross, r.MaterialFor(i), part);
        }
    }

    /// <summary>Brings the textures of every material a mesh draws with onto the GPU before the first draw.</summary>
    private void PrepareTextures(MeshRenderer r, Mesh mesh)
    {
        var parts = Math.Min(mesh.SubMeshCount, r.Materials.Length);
        for (var i = 0; i < parts; i++)
        {
            var m = r.Materials[i];
            Textures.Get(m.MainTexture);
            if (m.OverlayTexture is { } overlay) Textures.Get(overlay);
        }
    }
}
