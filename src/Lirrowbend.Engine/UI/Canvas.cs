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

    /// <summary>Reference pixels per screen pixel, set by the canvas's scaler (1 without one).</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The canvas size in reference units, as its scaler last resolved it.</summary>
    public Vector2 Size { get; set; }
}
