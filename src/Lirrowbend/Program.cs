using Lirrowbend.Engine;

namespace Lirrowbend;

public static class Program
{
    public static int Main(string[] args)
    {
        if (App.HarnessCommands.TryRun(args, out var harnessExit)) return harnessExit;
        var frames = int.MaxValue;
        var scene = App.EmptyScene.Name;
        var headless = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n): frames = n; i++; break;
                case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
                case "--headless": headless = true; break;
                default:
                    Console.Error.WriteLine($"Unknown argument: {args[i]}");
                    return 2;
            }
        }
        if (!headless) Console.Error.WriteLine("Only --headless is available in this build.");
        using var engine = new GameEngine(new EngineOptions { LogToStderr = true });
        SceneBuilderAttribute.RegisterAll(engine.Scenes, typeof(Program).Assembly);
        engine.Scenes.LoadAsync(scene);
        HeadlessHost.Run(engine, frames);
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }
}
