using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.Toys;

/// <summary>Opens a toy's scene headless and holds up to ten fingers on it, rubbing a little, as a player's hands do.</summary>
internal sealed class ManyFingers : IDisposable
{
    public ManyFingers(string scene, Action<Scene> build)
    {
        Engine = new GameEngine(new EngineOptions { Input = Script, Seed = 1 });
        Engine.Scenes.Register(scene, build);
        Engine.Scenes.LoadAsync(scene);
        for (var i = 0; i < 10; i++) Engine.Frame(1 / 60f);
    }

    public ScriptedInput Script { get; } = new();

    public GameEngine Engine { get; }

    public int Frame { get; private set; }

    /// <summary>One frame with <paramref name="fingers"/> fingers down in two rows over the middle of the screen.</summary>
    public void Step(int fingers)
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        for (var k = 0; k < fingers; k++)
        {
            var p = new Vector2(w * (0.3f + 0.1f * (k % 5)) + 15f * MathF.Sin(Frame * 0.05f + k), h * (0.4f + 0.2f * (k / 5)));
            Script.TouchMove(k + 1, p);
        }
        Engine.Frame(1 / 60f);
        Frame++;
    }

    public void Dispose() => Engine.Dispose();
}
