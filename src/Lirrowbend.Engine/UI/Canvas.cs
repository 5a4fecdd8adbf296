using System.Numerics;

namespace Lirrowbend.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenOverlay,
    /// <summary>Drawn by a camera at a plane distance in front of it.</summary>
    OnCamera,
}

/// <summary>The root of a UI tree; its children are drawn in sibling order, later ones on top.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;

    /// <summary>The camera of <see cref="CanvasMode.OnCamera"/>; with none it draws as an overlay.</summary>
    public Camera? Camera { get; set; }

    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Canvases with a higher order draw on top and take presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit; the canvas's scaler sets it each frame, without one it stays as set (1: plain pixels).</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The canvas size in reference units, as the last layout resolved it.</summary>
    public Vector2 Size { get; set; }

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
