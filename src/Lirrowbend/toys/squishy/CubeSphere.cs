using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Squishy;

/// <summary>
/// Builds the ball's mesh from a subdivided cube pushed out onto a sphere, in three sub-meshes (the faces along z,
/// along x, and top and bottom), gives the ball a sphere collider, and steps its colour through <see cref="colors"/>.
/// </summary>
public sealed class CubeSphere : Component
{
    public const string MeshName = "Procedural Sphere";

    public int gridSize;
    public float radius = 1f;
    public Mesh? mesh;
    public MeshRenderer? meshRenderer;
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color32[] cubeUV = Array.Empty<Color32>();
    public Color[] colors = Array.Empty<Color>();
    public int currentColor;

    /// <summary>How many vertices a cube of <paramref name="g"/> cells per edge has: corners, edge interiors and face interiors.</summary>
    public static int VertexCount(int g) => 8 + 12 * (g - 1) + 6 * (g - 1) * (g - 1);

    protected override void OnCreate()
    {
        var g = Math.Max(1, gridSize);
        gridSize = g;
        mesh = new Mesh(MeshName);
        var filter = GetComponent<MeshFilter>() ?? Object.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        meshRenderer = GetComponent<MeshRenderer>();
        CreateVertices(g);
        mesh.SetSubMeshes(CreateTriangles(g));
        Object.AddComponent<SphereCollider3D>(c => c.Radius = radius);
    }

    /// <summary>Steps to the next colour of the list, wrapping after the last, on every material of the renderer.</summary>
    public void SwitchColor()
    {
        if (colors.Length == 0 || meshRenderer is null) return;
        currentColor = (currentColor + 1) % colors.Length;
        var materials = (Material[])meshRenderer.Materials.Clone();
        for (var i = 0; i < materials.Length; i++) materials[i] = new Material(materials[i]) { Color = colors[currentColor] };
        meshRenderer.Materials = materials;
    }

    private void CreateVertices(int g)
    {
        var count = VertexCount(g);
        vertices = new Vector3[count];
        normals = new Vector3[count];
        cubeUV = new Color32[count];
        var v = 0;
        for (var y = 0; y <= g; y++)
        {
            for (var x = 0; x <= g; x++) SetVertex(v++, x, y, 0, g);
            for (var z = 1; z <= g; z++) SetVertex(v++, g, y, z, g);
            for (var x = g - 1; x >= 0; x--) SetVertex(v++, x, y, g, g);
            for (var z = g - 1; z > 0; z--) SetVertex(v++, 0, y, z, g);
        }
        for (var z = 1; z < g; z++)
            for (var x = 1; x < g; x++) SetVertex(v++, x, g, z, g);
        for (var z = 1; z < g; z++)
            for (var x = 1; x < g; x++) SetVertex(v++, x, 0, z, g);
        var colours = new Color[count];
        for (var i = 0; i < count; i++) colours[i] = cubeUV[i].ToColor();
        mesh!.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Colors = colours;
        mesh.MarkChanged();
    }

    private void SetVertex(int i, int x, int y, int z, int g)
    {
        var v = new Vector3(x, y, z) * 2f / g - Vector3.One;
        float x2 = v.X * v.X, y2 = v.Y * v.Y, z2 = v.Z * v.Z;
        var s = new Vector3(
            v.X * MathF.Sqrt(1f - y2 / 2f - z2 / 2f + y2 * z2 / 3f),
            v.Y * MathF.Sqrt(1f - x2 / 2f - z2 / 2f + x2 * z2 / 3f),
            v.Z * MathF.Sqrt(1f - x2 / 2f - y2 / 2f + x2 * y2 / 3f));
        normals[i] = s;
        vertices[i] = s * radius;
        cubeUV[i] = new Color32((byte)x, (byte)y, (byte)z, 0);
    }

    private static int[][] CreateTriangles(int g)
    {
        var quads = g * g;
        int[] zs = new int[quads * 12], xs = new int[quads * 12], ys = new int[quads * 12];
        int tz = 0, tx = 0, ty = 0;
        var ring = 4 * g;
        for (var y = 0; y < g; y++)
            for (var k = 0; k < ring; k++)
            {
                int v00 = y * ring + k, v10 = y * ring + (k + 1) % ring;
                // Around the ring: the face at z = 0, then x = g, z = g and x = 0.
                var alongZ = k < g || k >= 2 * g && k < 3 * g;
                if (alongZ) tz = Quad(zs, tz, v00, v10, v00 + ring, v10 + ring);
                else tx = Quad(xs, tx, v00, v10, v00 + ring, v10 + ring);
            }
        var top = VertexCount(g) - 2 * (g - 1) * (g - 1);
        var bottom = top + (g - 1) * (g - 1);
        for (var z = 0; z < g; z++)
            for (var x = 0; x < g; x++)
            {
                // The top is walked with x then z and the bottom with z then x, so both face outward.
                ty = Quad(ys, ty, Face(x, z, g, g, top), Face(x + 1, z, g, g, top), Face(x, z + 1, g, g, top), Face(x + 1, z + 1, g, g, top));
                ty = Quad(ys, ty, Face(x, z, 0, g, bottom), Face(x, z + 1, 0, g, bottom), Face(x + 1, z, 0, g, bottom), Face(x + 1, z + 1, 0, g, bottom));
            }
        return [zs, xs, ys];
    }

    /// <summary>The vertex at (x, z) of the top or bottom face: on the ring of that height, or in the face's own grid.</summary>
    private static int Face(int x, int z, int y, int g, int interior)
    {
        var ring = 4 * g;
        if (z == 0) return y * ring + x;
        if (x == g) return y * ring + g + z;
        if (z == g) return y * ring + 2 * g + (g - x);
        if (x == 0) return y * ring + 3 * g + (g - z);
        return interior + (z - 1) * (g - 1) + (x - 1);
    }

    private static int Quad(int[] t, int i, int v00, int v10, int v01, int v11)
    {
        t[i] = v00; t[i + 1] = v01; t[i + 2] = v10;
        t[i + 3] = v10; t[i + 4] = v01; t[i + 5] = v11;
        return i + 6;
    }
}
