namespace Lirrowbend.Engine;

/// <summary>
/// Lays out every enabled canvas (scaler, rects, fade groups, grids, clipping, text fitting) and routes the primary
/// pointer to the topmost UI element: press, click, drag, enter and exit, finger over and the wheel. A press the UI
/// takes is marked on <see cref="Input.PointerTakenByUI"/> for every frame it lasts, so colliders behind never see it.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _hitOrder = new();

    /// <summary>Measures label text for auto-fit; the desktop backend puts its font measurer here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>How far in pixels a press must move before it becomes a drag (and stops counting as a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases in drawing order: by sort order, then by when they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _newCanvas = true;
    }

    /// <summary>A canvas came since the last layout: its size and its rects' are not known yet.</summary>
    private bool _newCanvas;

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        ForgetCanvas(canvas);
    }

    private void SortIfNeeded()
    {
        // Sort orders may change at any time; an insertion sort on a handful of canvases is cheap and stable.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    protected internal override void OnInput()
    {
        // A canvas new this frame is laid out before anything runs: what sizes itself from its canvas (a column
        // fitted to the window, a grid choosing its columns) finds the size in this frame, and the frame that first
        // shows the canvas shows it arranged, not the build's placement that the next frame would correct.
        // Laid out too when the pointer acts, so objects built since the last frame can already take a press.
        var input = Engine.Input;
        var acts = (_canvases.Count > 0 || _pressing) && (input.PointerDown || input.PointerUp || input.PointerHeld || input.Scroll != 0);
        if (_newCanvas || acts) LayoutAll();
        if (_canvases.Count == 0 && !_pressing) return;
        Route(input);
    }

    protected internal override void OnEndFrame()
    {
        if (_canvases.Count > 0) LayoutAll();
    }

    protected internal override void OnObjectDestroyed(SceneObject o) => ForgetObject(o);

    /// <summary>Lays out every enabled canvas now.</summary>
    public void LayoutAll()
    {
        _newCanvas = false;
        SortIfNeeded();
        foreach (var canvas in _canvases)
        {
            try { Layout(canvas); }
            catch (Exception ex) { Engine.Log.Exception(ex, $"UI layout of {canvas.Name}"); }
        }
        BuildHitOrder();
    }

    private void BuildHitOrder()
    {
        // Overlays are drawn last, so they are hit first; canvases seen through a camera follow its depth.
        _hitOrder.Clear();
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (SeenBy(_canvases[i]) is null && _canvases[i].Mode != CanvasMode.World) _hitOrder.Add(_canvases[i]);
        var firstCameraCanvas = _hitOrder.Count;
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (SeenBy(_canvases[i]) is not null) _hitOrder.Add(_canvases[i]);
        for (var i = firstCameraCanvas + 1; i < _hitOrder.Count; i++)
        {
            var c = _hitOrder[i];
            var depth = SeenBy(c)!.Depth;
            var j = i - 1;
            while (j >= firstCameraCanvas && SeenBy(_hitOrder[j])!.Depth < depth)
            {
                _hitOrder[j + 1] = _hitOrder[j];
                j--;
            }
            _hitOrder[j + 1] = c;
        }
    }

    /// <summary>
    /// The camera a canvas is drawn with, or null for an overlay. One whose camera is off is drawn, and so hit, as an
    /// overlay; a world canvas with no camera to see it is neither drawn nor hit.
    /// </summary>
    private static Camera? SeenBy(Canvas c) => c.Mode switch
    {
        CanvasMode.OnCamera => c.Camera is { IsActiveAndEnabled: true } camera ? camera : null,
        CanvasMode.World => c.WorldCamera,
        _ => null,
    };

    /// <summary>The UI system of an engine, added when missing.</summary>
    public static UiSystem For(GameEngine engine) => engine.GetSystem<UiSystem>() ?? engine.AddSystem(new UiSystem());
}
