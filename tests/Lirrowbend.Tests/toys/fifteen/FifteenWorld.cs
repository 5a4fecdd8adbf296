using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Fifteen;

namespace Lirrowbend.Tests.Toys.Fifteen;

/// <summary>
/// The "Fifteen" scene as the game opens it, played with a scripted pointer at 60 frames a second. Tiles start at
/// cells 0 to 14 (rows from the top left), so cell 15, bottom right, is the empty one.
/// </summary>
public abstract class FifteenWorld : IDisposable
{
    protected readonly ScriptedInput Script = new();
    protected readonly GameEngine Engine;

    protected FifteenWorld()
    {
        Settings.ResetCache();
        Engine = new GameEngine(new EngineOptions { Input = Script, Seed = 1 });
        Engine.Scenes.Register(FifteenScene.Name, FifteenScene.Build);
        Engine.Scenes.LoadAsync(FifteenScene.Name);
        Frames(3);
    }

    public void Dispose() => Engine.Dispose();

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Engine.Frame(1 / 60f);
    }

    protected GiocoDelQuindiciScript Tile(int index) => Engine.FindObject($"Tile {index}")!.GetComponent<GiocoDelQuindiciScript>()!;

    protected Vector2 At(int index) => Tile(index)._body!.Position;

    protected Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
