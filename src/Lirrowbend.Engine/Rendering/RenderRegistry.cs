namespace Lirrowbend.Engine;

/// <summary>The enabled cameras, lights and renderers of an engine, kept as they enable and disable.</summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshBatch> _batches = new();

    /// <summary>The engine's registry, added on first use.</summary>
    public static RenderRegistry For(GameEngine engine) => engine.GetSystem<RenderRegistry>() ?? engine.AddSystem(new RenderRegistry());

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshBatch> Batches => _batches;

    /// <summary>The rig of the first enabled light, or the default rig.</summary>
    public LightRig Lighting => _lights.Count > 0 ? _lights[0].ToRig() : Light.Default;

    internal void Add(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0) return;
        // Swap-remove keeps it O(1); the draw order is sorted per camera anyway.
        var last = _renderers[^1];
        _renderers[i] = last;
        last.RegistryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.RegistryIndex = -1;
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(MeshBatch b)
    {
        if (!_batches.Contains(b)) _batches.Add(b);
    }

    internal void Remove(MeshBatch b) => _batches.Remove(b);
}
