using System.Numerics;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // Meshes are handed out in draw order each frame rather than kept per emitter: every emitter rewrites its
    // quads each frame anyway, and short-lived effects (a rocket's burst) then leave nothing on the GPU behind them.
    // Frames take turns over three sets, so a buffer is never rewritten while the driver may still be drawing
    // the frame before from it: on a software driver that wait was most of the particles' cost.
    private const int ParticleMeshSets = 3;
    private const int FlushBeforeParticles = 1024;
    private readonly List<ParticleMesh>[] _particleMeshSets = [new(), new(), new()];
    private List<ParticleMesh> _particleMeshes = [];
    private int _particleMeshesUsed;
    private Rl.Material? _particleMaterial;
    private float[] _particleDepths = [];
    private int[] _particleOrder = [];
    private ParticleEmitter? _sortedEmitter;
    private int _sortedCount;

    /// <summary>Particle draw calls in the last frame: one per emitter (more only past <see cref="ParticleMesh.MaxQuads"/>).</summary>
    public int ParticleDrawsLastFrame { get; private set; }

    private void BeginParticleFrame()
    {
        _particleMeshes = _particleMeshSets[FramesRendered % ParticleMeshSets];
        _particleMeshesUsed = 0;
        ParticleDrawsLastFrame = 0;
    }

    /// <summary>An emitter's particles as camera-facing quads, written into one mesh and drawn in one call.</summary>
    private unsafe void DrawParticles(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0) return;
        FlushBatch();
        EndMeshes();
        // Writing a field of thousands of quads takes this thread a while, and a software rasteriser would sit idle
        // through it with everything drawn before waiting in its queue: hand it that first (a field of six thousand
        // made a sixth more frames a second with four rasteriser threads).
        if (particles.Length >= FlushBeforeParticles)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Submit();
        }
        var material = _particleMaterial ??= LoadMaterialDefault();
        var tex = emitter.Texture is null ? Textures.SoftDot : Textures.Get(emitter.Texture);
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = tex;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(emitter.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);

        var world = emitter.SimulationSpace == SimulationSpace.World;
        var toWorld = world ? Matrix4x4.Identity : emitter.Transform.LocalToWorld;
        var time = emitter.Engine.Time.Elapsed;
        var pointed = emitter.Pointed;
        var pivot = emitter.Pivot;
        var mesh = NextParticleMesh(particles.Length, pointed);
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var quads = 0;
        var order = Order(emitter, particles, world, toWorld);
        for (var k = 0; k < particles.Length; k++)
        {
            ref readonly var p = ref particles[order.IsEmpty ? k : order[k]];
            var size = emitter.CurrentSize(p);
            var color = emitter.CurrentColor(p);
            if (size <= 0 || color.A <= 0.002f) continue;
            if (quads == mesh.Capacity)
            {
                mesh.Draw(quads, material);
                ParticleDrawsLastFrame++;
                mesh = NextParticleMesh(particles.Length, pointed);
                positions = mesh.Positions;
                colors = mesh.Colors;
                quads = 0;
            }
            var pos = world ? p.Position : Vector3.Transform(p.Position, toWorld);
            var (right, up) = ParticleQuad.Axes(emitter, p, size * 0.5f, time, world, toWorld, _view);
            var origin = pos - right * (pivot.X * 2f) - up * (pivot.Y * 2f);
            var c = RaylibMath.ToRaylib(color);
            if (pointed)
            {
                var t = quads * 3;
                positions[t] = origin;
                positions[t + 1] = origin + right * 2f;
                positions[t + 2] = origin + right + up * 2f;
                colors[t] = colors[t + 1] = colors[t + 2] = c;
            }
            else
            {
                var v = quads * 4;
                positions[v] = origin;
                positions[v + 1] = origin + right * 2f;
                positions[v + 2] = origin + right * 2f + up * 2f;
                positions[v + 3] = origin + up * 2f;
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            }
            quads++;
        }
        mesh.Draw(quads, material);
        if (quads > 0) ParticleDrawsLastFrame++;
        Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
    }

    /// <summary>Back to front when the emitter asks for it; empty keeps the particles' own order.</summary>
    private ReadOnlySpan<int> Order(ParticleEmitter emitter, ReadOnlySpan<Particle> particles, bool world, in Matrix4x4 toWorld)
    {
        if (!emitter.SortByDepth) return default;
        var n = particles.Length;
        if (_particleOrder.Length < n)
        {
            Array.Resize(ref _particleOrder, n);
            _particleDepths = new float[n];
        }
        var order = _particleOrder.AsSpan(0, n);
        var depths = _particleDepths.AsSpan(0, n);
        // A field that stands still comes back in almost the order of its last frame: starting from that order,
        // an insertion sort finishes in one pass. Another emitter, or a change of count, sorts afresh.
        var fresh = !ReferenceEquals(_sortedEmitter, emitter) || _sortedCount != n;
        for (var k = 0; k < n; k++)
        {
            var i = fresh ? k : order[k];
            var pos = world ? particles[i].Position : Vector3.Transform(particles[i].Position, toWorld);
            // Negated, so ascending order puts the farthest first.
            depths[k] = -Vector3.Dot(pos - _view.Eye, _view.Forward);
            order[k] = i;
        }
        if (fresh) DepthOrder.Sort(depths, order);
        else DepthOrder.Resort(depths, order);
        _sortedEmitter = emitter;
        _sortedCount = n;
        return order;
    }

    private ParticleMesh NextParticleMesh(int wanted, bool pointed)
    {
        var need = Math.Min(ParticleMesh.MaxQuads, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, wanted)));
        if (_particleMeshesUsed < _particleMeshes.Count)
        {
            var have = _particleMeshes[_particleMeshesUsed];
            if (have.Capacity < need || have.Pointed != pointed)
            {
                have.Dispose();
                _particleMeshes[_particleMeshesUsed] = have = new ParticleMesh(need, pointed);
            }
            _particleMeshesUsed++;
            return have;
        }
        var made = new ParticleMesh(need, pointed);
        _particleMeshes.Add(made);
        _particleMeshesUsed++;
        return made;
    }

    private void DisposeParticleMeshes()
    {
        foreach (var set in _particleMeshSets)
        {
            foreach (var m in set) m.Dispose();
            set.Clear();
        }
        if (_particleMaterial is { } material)
        {
            // The texture belongs to the texture cache: unhook it so unloading the material leaves it alone.
            unsafe { material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = new Rl.Texture2D { Id = Rlgl.GetTextureIdDefault() }; }
            UnloadMaterial(material);
            _particleMaterial = null;
        }
    }
}
