using System.Numerics;

namespace Lirrowbend.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenOverlay,
    /// <summary>Drawn by a camera at a plane distance in front of it.</summary>
    OnCamera,
    /// <summary>
    /// A flat board in the world: the canvas object's transform places it, its rect's size is the board's size in canvas
    /// units, and its camera (the main camera when unset) sees it and takes presses on it, like a label on a moving tile.
    /// </summary>
    World,
}

/// <summary>The root of a UI tree; its children are drawn in sibling order, later ones on top.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;

    /// <summary>The camera of <see cref="CanvasMode.OnCamera"/> (with none it draws as an overlay) or of <see cref="CanvasMode.World"/>.</summary>
    public Camera? Camera { get; set; }

    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Canvases with a higher order draw on top and take presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit; the canvas's scaler sets it each frame, without one it stays as set (1: plain pixels). World canvases ignore it.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The canvas size in reference units, as the last layout resolved it.</summary>
    public Vector2 Size { get; set; }

    /// <summary>
    /// The camera a <see cref="CanvasMode.World"/> canvas is seen through: its own, or the main camera; null for the other
    /// modes or when there is none.
    /// </summary>
    public Camera? WorldCamera
    {
        get
        {
            if (Mode != CanvasMode.World) return null;
            if (Camera is { IsActiveAndEnabled: true } own) return own;
            // Asked during the systems' own calls, so it must not add the registry when no camera ever made one.
            if (Engine.GetSystem<RenderRegistry>() is not { } registry) return null;
            foreach (var c in registry.Cameras)
                if (c.IsActiveAndEnabled && c.Object.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>
    /// The point of the canvas's own plane (canvas units, origin at the canvas object) under a screen point, for a world
    /// canvas; the screen point itself for the others. False when the camera looks past the plane.
    /// </summary>
    public bool ScreenToCanvasPoint(Vector2 screen, out Vector2 point)
    {
        point = screen;
        if (Mode != CanvasMode.World) return true;
        if (WorldCamera is not { } camera) return false;
        var ray = camera.ScreenPointToRay(screen);
        var toWorld = Transform.LocalToWorld;
        var origin = toWorld.Translation;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, toWorld));
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var distance = Vector3.Dot(origin - ray.Origin, normal) / facing;
        if (distance < 0) return false;
        var local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        point = new Vector2(local.X, local.Y);
        return true;
    }

    internal readonly List<Rect> DrawList = new();

    /// <summary>Every laid-out rect of the canvas in drawing order (parents before children, siblings in order).</summary>
    public IReadOnlyList<Rect> Elements => DrawList;

    protected internal override void OnEnable() => Engine.GetSystem<UiSystem>()?.Register(this);

    protected internal override void OnDisable()
    {
        Engine.GetSystem<UiSystem>()?.Unregister(this);
        DrawList.Clear();
    }
}
