using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// A dynamic mesh of quads (or of triangles, for pointed particles) that an emitter's particles are written into
/// and drawn with in one call. The corners' texture coordinates and the indices never change, so only positions
/// and colours stream each frame.
/// </summary>
internal sealed class ParticleMesh : IDisposable
{
    /// <summary>raylib indexes with 16 bits: at most 65,535 vertices, four to a quad.</summary>
    public const int MaxQuads = ushort.MaxValue / 4;

    private const int PositionBuffer = 0, ColorBuffer = 3;

    private Rl.Mesh _mesh;

    public ParticleMesh(int quads, bool pointed = false)
    {
        Capacity = Math.Clamp(quads, 1, MaxQuads);
        Pointed = pointed;
        Corners = pointed ? 3 : 4;
        _mesh = new Rl.Mesh(Capacity * Corners, Capacity * (pointed ? 1 : 2));
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var uv = _mesh.TexCoordsAs<Vector2>();
        var indices = _mesh.IndicesAs<ushort>();
        for (var q = 0; q < Capacity && pointed; q++)
        {
            uv[q * 3] = new Vector2(0, 0);
            uv[q * 3 + 1] = new Vector2(1, 0);
            uv[q * 3 + 2] = new Vector2(0.5f, 1);
            for (var k = 0; k < 3; k++) indices[q * 3 + k] = (ushort)(q * 3 + k);
        }
        for (var q = 0; q < Capacity && !pointed; q++)
        {
            uv[q * 4] = new Vector2(0, 0);
            uv[q * 4 + 1] = new Vector2(1, 0);
            uv[q * 4 + 2] = new Vector2(1, 1);
            uv[q * 4 + 3] = new Vector2(0, 1);
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref _mesh, true);
    }

    public int Capacity { get; }

    /// <summary>Each particle is a triangle rather than a quad.</summary>
    public bool Pointed { get; }

    /// <summary>Vertices per particle.</summary>
    public int Corners { get; }

    public Span<Vector3> Positions => _mesh.VerticesAs<Vector3>();

    public Span<Rl.Color> Colors => _mesh.ColorsAs<Rl.Color>();

    /// <summary>Sends the first <paramref name="quads"/> particles to the GPU and draws them with <paramref name="material"/>.</summary>
    public unsafe void Draw(int quads, Rl.Material material)
    {
        if (quads <= 0) return;
        quads = Math.Min(quads, Capacity);
        UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, quads * Corners * sizeof(Vector3), 0);
        UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, quads * Corners * sizeof(Rl.Color), 0);
        // The copy draws only the particles written this time; the buffers keep their full size.
        var part = _mesh;
        part.TriangleCount = quads * (Pointed ? 1 : 2);
        DrawMesh(part, material, Matrix4x4.Identity);
    }

    public void Dispose() => UnloadMesh(_mesh);
}
