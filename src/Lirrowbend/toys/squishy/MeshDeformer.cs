using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Squishy;

/// <summary>
/// Lets a mesh dent and spring back: every vertex keeps its rest place, where it is and how fast it moves; forces
/// push vertices away from a point, a damped spring pulls each back, and the mesh is given the new places every frame.
/// </summary>
public sealed class MeshDeformer : Component
{
    /// <summary>The longest stretch of time integrated at once; a longer frame is split, so a stall cannot blow the spring up.</summary>
    public const float MaxStep = 1f / 60f;

    public float springForce = 20f;
    public float damping = 5f;
    public Mesh? deformingMesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] displacedVertices = Array.Empty<Vector3>();
    public Vector3[] vertexVelocities = Array.Empty<Vector3>();
    public float uniformScale = 1f;

    protected override void OnStart()
    {
        deformingMesh = GetComponent<MeshFilter>()?.Mesh;
        if (deformingMesh is null) return;
        originalVertices = (Vector3[])deformingMesh.Vertices.Clone();
        displacedVertices = (Vector3[])deformingMesh.Vertices.Clone();
        vertexVelocities = new Vector3[originalVertices.Length];
    }

    /// <summary>
    /// Pushes every vertex away from <paramref name="point"/> (world space), strongly near it and with an inverse-square
    /// fall-off further away. A vertex exactly at the point has no direction to go and is not pushed.
    /// </summary>
    public void AddDeformingForce(Vector3 point, float force)
    {
        var local = Transform.InverseTransformPoint(point);
        var dt = Time.Delta;
        for (var i = 0; i < displacedVertices.Length; i++)
        {
            var d = (displacedVertices[i] - local) * uniformScale;
            var length2 = d.LengthSquared();
            if (!(length2 > 0)) continue;
            var a = force / (1f + length2);
            vertexVelocities[i] += d / MathF.Sqrt(length2) * (a * dt);
        }
    }

    protected override void OnFrame()
    {
        if (deformingMesh is null) return;
        uniformScale = Transform.LocalScale.X;
        var left = Time.Delta;
        while (left > 0)
        {
            var dt = MathF.Min(left, MaxStep);
            Integrate(dt);
            left -= dt;
        }
        deformingMesh.Vertices = displacedVertices;
        deformingMesh.MarkChanged(MeshParts.Vertices);
        deformingMesh.RecalculateNormals();
    }

    private void Integrate(float dt)
    {
        var scale = uniformScale;
        var keep = 1f - damping * dt;
        var pull = springForce * dt;
        for (var i = 0; i < displacedVertices.Length; i++)
        {
            var v = vertexVelocities[i];
            var displacement = (displacedVertices[i] - originalVertices[i]) * scale;
            v -= displacement * pull;
            v *= keep;
            vertexVelocities[i] = v;
            displacedVertices[i] += v * (dt / scale);
        }
    }
}
