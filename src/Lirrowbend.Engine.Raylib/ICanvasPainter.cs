namespace Lirrowbend.Engine.Raylib;

/// <summary>Draws one UI canvas. The renderer calls it for camera canvases right after their camera, and for overlays last, by sort order.</summary>
public interface ICanvasPainter
{
    void Paint(GameEngine engine, Canvas canvas);
}
