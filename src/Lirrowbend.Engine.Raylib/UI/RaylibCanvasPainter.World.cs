using System.Numerics;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Lirrowbend.Engine.Raylib;

public sealed partial class RaylibCanvasPainter
{
    /// <summary>Maps clip depth from the engine's 0..w to OpenGL's -w..w (row-vector form).</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private Canvas? _world;
    private Camera? _worldCamera;
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelview;

    /// <summary>Screen pixels per canvas unit of the canvas being painted, for picking a font size.</summary>
    private float _unitPixels = 1f;

    /// <summary>
    /// Sets up drawing for a canvas. A screen canvas draws in render pixels: the modelview is cleared of raylib's
    /// high-DPI scale, since the engine's screen is already counted in render pixels. A world canvas draws through its
    /// camera, depth-tested against the scene but not writing depth, so its own elements still stack in drawing order.
    /// False when no camera sees a world canvas.
    /// </summary>
    private bool BeginCanvas(Canvas canvas)
    {
        _world = null;
        _unitPixels = 1f;
        Camera? camera = null;
        if (canvas.Mode == CanvasMode.World && (camera = canvas.WorldCamera) is null) return false;

        Rlgl.DrawRenderBatchActive();
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (camera is null) return true;

        _world = canvas;
        _worldCamera = camera;
        _unitPixels = PixelsPerUnit(canvas, camera);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        MultMatrix(camera.View * camera.Projection * DepthToGl);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        // The flip to raylib's y-down drawing mirrors the quads; seen from behind they must still show.
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    private void EndCanvas()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(_savedProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(_savedModelview);
        if (_world is null) return;
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _world = null;
        _worldCamera = null;
    }

    /// <summary>How many screen pixels one canvas unit spans at the canvas object.</summary>
    private static float PixelsPerUnit(Canvas canvas, Camera camera)
    {
        var t = canvas.Transform;
        var a = camera.WorldToScreenPoint(t.TransformPoint(Vector3.Zero));
        var b = camera.WorldToScreenPoint(t.TransformPoint(WorldAxes.Up));
        var d = new Vector2(b.X - a.X, b.Y - a.Y).Length();
        return float.IsFinite(d) && d > 0 ? d : 1f;
    }

    /// <summary>A clip in a world canvas's plane as the screen rectangle around its corners.</summary>
    private RectangleF ClipOnScreen(RectangleF clip)
    {
        var t = _world!.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[] { new(clip.X, clip.Y), new(clip.XMax, clip.Y), new(clip.X, clip.YMax), new(clip.XMax, clip.YMax) };
        foreach (var corner in corners)
        {
            var s = _worldCamera!.WorldToScreenPoint(t.TransformPoint(new Vector3(corner, 0)));
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
