namespace Lirrowbend.Engine;

/// <summary>Draws the engine's cameras, renderers and canvases at the end of each frame.</summary>
public interface IRenderer
{
    void Render(GameEngine engine);
}

/// <summary>Draws nothing; counts the frames it was asked to draw.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public void Render(GameEngine engine) => FramesRendered++;
}
