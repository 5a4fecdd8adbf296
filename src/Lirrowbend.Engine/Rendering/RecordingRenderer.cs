namespace Lirrowbend.Engine;

public enum DrawKind
{
    Clear,
    Mesh,
    Sprite,
    Line,
    Trail,
    Particles,
    Canvas,
}

/// <summary>One draw a renderer made: which camera (null for overlays), what kind, and for which object.</summary>
public readonly record struct RecordedDraw(string? Camera, DrawKind Kind, string Object);

/// <summary>A renderer that draws nothing but records, for the last frame, what a real one would draw and in which order.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly RenderList _list = new();

    public List<RecordedDraw> LastFrame { get; } = new();

    public int FramesRendered { get; private set; }

    public void Render(GameEngine engine)
    {
        FramesRendered++;
        LastFrame.Clear();
        _list.Begin(engine);
        foreach (var camera in _list.Cameras)
        {
            _list.Collect(engine, camera);
            if (camera.Clear) LastFrame.Add(new RecordedDraw(camera.Name, DrawKind.Clear, camera.Name));
            foreach (var item in _list.Opaque) Record(camera, item.Renderer);
            foreach (var item in _list.Transparent) Record(camera, item.Renderer);
            foreach (var canvas in _list.CameraCanvases) LastFrame.Add(new RecordedDraw(camera.Name, DrawKind.Canvas, canvas.Name));
        }
        foreach (var canvas in _list.Overlays) LastFrame.Add(new RecordedDraw(null, DrawKind.Canvas, canvas.Name));
    }

    private void Record(Camera camera, Renderer r) => LastFrame.Add(new RecordedDraw(camera.Name, KindOf(r), r.Name));

    /// <summary>The draw kind of a renderer, as backends dispatch on it.</summary>
    public static DrawKind KindOf(Renderer r) => r switch
    {
        MeshRenderer => DrawKind.Mesh,
        SpriteRenderer => DrawKind.Sprite,
        LineRenderer => DrawKind.Line,
        TrailRenderer => DrawKind.Trail,
        ParticleEmitter => DrawKind.Particles,
        _ => throw new NotSupportedException($"No draw kind for {r.GetType().Name}."),
    };
}
