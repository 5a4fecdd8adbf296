using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>One thing a camera draws, with what it is sorted by.</summary>
public readonly record struct DrawItem(Renderer Renderer, int Order, float Depth, int Index);

/// <summary>
/// What gets drawn this frame and in which order, decided without a backend: cameras by depth, each camera's
/// layers, opaque surfaces before transparent ones (by sorting order, then back to front), and canvases —
/// those on a camera after it, overlays last by sort order. Reused from frame to frame; allocates nothing.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<DrawItem> s_transparentOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index);

    private static readonly Comparison<Canvas> s_canvasOrder = (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _allCanvases = new();
    private readonly List<Canvas> _overlays = new();

    /// <summary>Enabled cameras by depth; equal depths keep the order they were enabled in.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Canvases drawn over every camera, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Overlays => _overlays;

    public List<DrawItem> Opaque { get; } = new();

    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Canvases placed on the camera last passed to <see cref="Collect"/>, lowest sort order first.</summary>
    public List<Canvas> CameraCanvases { get; } = new();

    public LightRig Lighting { get; private set; } = Light.Default;

    /// <summary>Gathers the cameras and canvases for this frame.</summary>
    public void Begin(GameEngine engine)
    {
        var registry = RenderRegistry.For(engine);
        // Batches settle who draws what before anything is collected, so a part that moved this frame draws itself this frame.
        for (var i = 0; i < registry.Batches.Count; i++)
        {
            try { registry.Batches[i].Refresh(); }
            catch (Exception ex) { Log.Exception(ex, $"Mesh batch {registry.Batches[i].Object.Name}"); }
        }
        Lighting = registry.Lighting;
        _cameras.Clear();
        foreach (var c in registry.Cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > c.Depth) at--;
            _cameras.Insert(at, c);
        }
        _allCanvases.Clear();
        AddCanvases(engine.Scenes.Persistent);
        foreach (var scene in engine.Scenes.Loaded) AddCanvases(scene);
        _overlays.Clear();
        foreach (var canvas in _allCanvases)
            if (canvas.IsActiveAndEnabled && IsOverlay(canvas)) _overlays.Add(canvas);
        StableSort(_overlays);
    }

    /// <summary>Fills <see cref="Opaque"/>, <see cref="Transparent"/> and <see cref="CameraCanvases"/> for one camera.</summary>
    public void Collect(GameEngine engine, Camera camera)
    {
        Opaque.Clear();
        Transparent.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = RenderRegistry.For(engine).Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !camera.DrawsLayer(r.Object.Layer) || r is MeshRenderer { Batch: not null }) continue;
            var depth = Vector3.Dot(r.Transform.Position - eye, forward);
            var item = new DrawItem(r, r.SortingOrder, depth, i);
            if (r.IsTransparent) Transparent.Add(item);
            else Opaque.Add(item);
        }
        Transparent.Sort(s_transparentOrder);
        CameraCanvases.Clear();
        foreach (var canvas in _allCanvases)
            if (canvas.IsActiveAndEnabled && !IsOverlay(canvas) && canvas.Camera == camera) CameraCanvases.Add(canvas);
        StableSort(CameraCanvases);
    }

    private void AddCanvases(Scene scene)
    {
        foreach (var root in scene.Roots) root.GetComponentsInChildren(_allCanvases);
    }

    private static bool IsOverlay(Canvas c) => c.Mode == CanvasMode.ScreenOverlay || c.Camera is null || !c.Camera.IsActiveAndEnabled;

    private static void StableSort(List<Canvas> list)
    {
        // Insertion sort: few canvases, and equal orders must keep their scene order.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && s_canvasOrder(list[j], c) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }
}
