using Lirrowbend.App;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend;

public static class Program
{
    public static int Main(string[] args)
    {
        if (App.HarnessCommands.TryRun(args, out var harnessExit)) return harnessExit;
        var line = CommandLine.Parse(args, out var error);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.CheckImage is not null) return ImageCheck.Run(line.CheckImage, Console.Out);
        if (line.Bench is not null) return Bench(line);
        return line.Headless ? RunHeadless(line) : RunWindow(line);
    }

    private static int RunHeadless(CommandLine line)
    {
        using var engine = CreateEngine(line, null);
        if (!LoadFirstScene(engine, line.Scene)) return 2;
        HeadlessHost.Run(engine, line.Frames ?? int.MaxValue);
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private static int RunWindow(CommandLine line)
    {
        using var host = OpenWindow(line, uncapped: false);
        if (host is null) return 1;
        using var engine = CreateEngine(line, host);
        if (!LoadFirstScene(engine, line.Scene)) return 2;
        var run = host.Run(engine, line.Frames ?? int.MaxValue, line.Screenshot);
        if (line.Timing && run.TimeToFirstFrame is { } first)
            Console.WriteLine($"first frame: {first.TotalMilliseconds:0} ms after process start");
        if (line.Screenshot is not null && !run.ScreenshotSaved) return 1;
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private static int Bench(CommandLine line)
    {
        var frames = line.Frames ?? CommandLine.DefaultBenchFrames;
        RaylibHost? host = null;
        if (line.Window && (host = OpenWindow(line, uncapped: true)) is null) return 1;
        try
        {
            using var engine = CreateEngine(line, host);
            if (!engine.Scenes.IsRegistered(line.Bench!))
            {
                Console.Error.WriteLine(UnknownScene(engine, line.Bench!));
                return 2;
            }
            var result = SceneBench.Run(engine, host, line.Bench!, frames);
            Console.WriteLine(result.Format());
            return engine.Log.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            host?.Dispose();
        }
    }

    private static RaylibHost? OpenWindow(CommandLine line, bool uncapped)
    {
        try
        {
            return new RaylibHost(new RaylibHostOptions { Size = line.Size, Antialias = !line.NoAntialias }) { Uncapped = uncapped };
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"{ex.Message} Use --headless to run without one.");
            return null;
        }
    }

    private static GameEngine CreateEngine(CommandLine line, RaylibHost? host)
    {
        var options = new EngineOptions
        {
            LogToStderr = true,
            Seed = line.Seed,
            Renderer = host?.Renderer,
            Input = host?.Input,
            Audio = host?.Audio,
            Platform = host?.Platform,
        };
        var engine = new GameEngine(options);
        SceneBuilderAttribute.RegisterAll(engine.Scenes, typeof(Program).Assembly);
        return engine;
    }

    /// <summary>The named scene, or the boot scene when there is one, or the empty scene.</summary>
    private static bool LoadFirstScene(GameEngine engine, string? name)
    {
        name ??= engine.Scenes.IsRegistered("Boot") ? "Boot" : EmptyScene.Name;
        if (!engine.Scenes.IsRegistered(name))
        {
            Console.Error.WriteLine(UnknownScene(engine, name));
            return false;
        }
        engine.Scenes.LoadAsync(name);
        return true;
    }

    private static string UnknownScene(GameEngine engine, string name) =>
        $"No scene is called \"{name}\". Scenes: {string.Join(", ", engine.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}.";
}
