using Lirrowbend.App.Commands;
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using Lirrowbend.App.Privacy;
using Lirrowbend.Harness;
using Lirrowbend.App.Release;
using Lirrowbend.App.Window;
using Lirrowbend.App.Startup;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Tune();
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
        if (line.Version)
        {
            Console.WriteLine(GameVersion.NameAndVersion);
            return 0;
        }
        if (line.CheckImage is not null) return ImageCheck.Run(line.CheckImage, Console.Out);
        if (line.Soak is { } soak) return Soak(soak.Scene, soak.Seconds, line.Seed ?? 1);
        if (line.BenchCore)
        {
            Console.WriteLine(CoreBench.Format(CoreBench.Run()));
            return 0;
        }
        if (line.BenchMemory) return BenchMemory(line);
        if (line.Sounds is { } sounds) return SoundsHarness.Run(sounds, Console.Out);
        if (line.Harness is { } harness) return CommandLineFlags.HarnessFor(harness.Flag).Run(harness.Value, line.Size);
        if (line.Bench is not null) return Bench(line);
        return line.Headless ? RunHeadless(line) : RunWindow(line);
    }

    private static int RunHeadless(CommandLine line)
    {
        using var engine = CreateEngine(line, null, userData: true);
        if (!LoadFirstScene(engine, line.Scene)) return 2;
        HeadlessHost.Run(engine, line.Frames ?? int.MaxValue);
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private static int RunWindow(CommandLine line)
    {
        // What needs no window runs on workers while the native library opens it.
        var warmUp = StartupWarmUp.Start(typeof(Program).Assembly, userData: true, ahead: true);
        var icon = WindowChrome.PaintIcon();
        using var host = PrepareWindow(line, uncapped: false);
        if (host is null) return 1;
        // The engine and the first scenes are made (and their components started) on a worker while this thread opens
        // the window: nothing in them draws or touches the window before the first frame. The boot scene hands over
        // to the menu (or the privacy page) there too, so the first frame drawn shows it.
        var early = Task.Run(() =>
        {
            var made = CreateEngine(line, host, warmUp, header: false);
            var loaded = LoadFirstScene(made, line.Scene);
            if (loaded)
            {
                made.LoadPendingScenes();
                made.StartPending();
                StartupCollection.BeforeFirstFrame();
            }
            // The fonts rasterise in the rest of the window's opening, once the menu's pictures are painted: the first
            // frame's layout then finds its measuring sizes done.
            return new EarlyStart(made, loaded, FontLibrary.Load(made.Log));
        });
        var opened = Open(host);
        var (engine, loaded, fonts) = early.GetAwaiter().GetResult();
        using var _ = engine;
        if (!opened) return Unused(fonts, 1);
        LogRunHeader(engine, host);
        if (!loaded) return Unused(fonts, 2);
        using var painter = AttachPainter(host, engine, fonts);
        WindowChrome.FollowTitle(host, engine);
        // The icon goes to the window system after the first frame: the taskbar can wait those few milliseconds.
        host.BeforeFrame = frame =>
        {
            if (frame == 1) WindowChrome.SetIcon(host, engine, icon);
        };
        var shown = engine.Scenes.ActiveScene.Name;
        var run = host.Run(engine, line.Frames ?? int.MaxValue, line.Screenshot);
        if (line.Timing && run.TimeToFirstFrame is { } first)
            Console.WriteLine($"first frame ({shown}): {first.TotalMilliseconds:0} ms after process start; at exit {ProcessMemory.Describe()}");
        if (line.Screenshot is not null && !run.ScreenshotSaved) return 1;
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>Lets go of fonts no painter took, and gives <paramref name="exitCode"/>.</summary>
    private static int Unused(FontLibrary fonts, int exitCode)
    {
        fonts.Dispose();
        return exitCode;
    }

    /// <summary>What the start-up worker made; a class, as the runtime's tasks over a tuple are not precompiled.</summary>
    private sealed record EarlyStart(GameEngine Engine, bool Loaded, FontLibrary Fonts);

    private static int BenchMemory(CommandLine line)
    {
        using var host = OpenWindow(line, uncapped: false);
        if (host is null) return 1;
        using var engine = CreateEngine(line, host, userData: false);
        using var painter = AttachPainter(host, engine);
        // Straight to the menu: the bench's preferences are fresh and in memory.
        PrivacyController.PrivacyAccepted = true;
        engine.Scenes.LoadAsync(BootScene.Name);
        engine.LoadPendingScenes();
        var bench = new MemoryBench(engine, ToyCatalog.Available(engine.Scenes), Console.Out);
        host.BeforeFrame = bench.Step;
        host.Run(engine);
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private static int Soak(string scene, double seconds, int seed)
    {
        try
        {
            var report = SoakHarness.Run(scene, seconds, seed);
            Console.WriteLine(report);
            return report.ExceptionEntries == 0 ? 0 : 1;
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
    }

    private static int Bench(CommandLine line)
    {
        var frames = line.Frames ?? CommandLine.DefaultBenchFrames;
        RaylibHost? host = null;
        if (line.Window && (host = OpenWindow(line, uncapped: true)) is null) return 1;
        try
        {
            using var engine = CreateEngine(line, host, userData: false);
            using var painter = host is null ? null : AttachPainter(host, engine);
            if (!engine.Scenes.IsRegistered(line.Bench!))
            {
                Console.Error.WriteLine(UnknownScene(engine, line.Bench!));
                return 2;
            }
            var result = SceneBench.Run(engine, host, line.Bench!, frames, line.Screenshot);
            Console.WriteLine(result.Format());
            return engine.Log.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            host?.Dispose();
        }
    }

    /// <summary>The UI painter, which also becomes the engine's text measurer; it needs the open window.</summary>
    private static RaylibCanvasPainter AttachPainter(RaylibHost host, GameEngine engine, FontLibrary? fonts = null)
    {
        var painter = new RaylibCanvasPainter(engine, fonts: fonts);
        host.CanvasPainter = painter;
        return painter;
    }

    private static RaylibHost? OpenWindow(CommandLine line, bool uncapped) =>
        PrepareWindow(line, uncapped) is { } host && Open(host) ? host : null;

    /// <summary>A host whose window is not open yet (see <see cref="RaylibHost.Prepare"/>); null when there is no display.</summary>
    private static RaylibHost? PrepareWindow(CommandLine line, bool uncapped)
    {
        try
        {
            var host = RaylibHost.Prepare(new RaylibHostOptions { Size = line.Size, Antialias = !line.NoAntialias, MultisampleOnSoftware = line.Msaa, AppVersion = GameVersion.Text });
            host.Uncapped = uncapped;
            host.SupersampleScreenshots = !line.AsShown;
            return host;
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"{ex.Message} Use --headless to run without one.");
            return null;
        }
    }

    private static bool Open(RaylibHost host)
    {
        try
        {
            host.Open();
            return true;
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"{ex.Message} Use --headless to run without one.");
            host.Dispose();
            return false;
        }
    }

    /// <summary>
    /// An engine on the window's backends (or headless ones). With <paramref name="userData"/> the log and the
    /// preferences live in the player's folders; benchmarks keep them in memory so they never touch a player's settings.
    /// </summary>
    private static GameEngine CreateEngine(CommandLine line, RaylibHost? host, bool userData) =>
        CreateEngine(line, host, StartupWarmUp.Start(typeof(Program).Assembly, userData, ahead: false));

    private static GameEngine CreateEngine(CommandLine line, RaylibHost? host, StartupWarmUp warmUp, bool header = true)
    {
        var userData = warmUp.UserData;
        var log = userData?.Log;
        var preferences = userData?.Preferences;
        var options = new EngineOptions
        {
            LogToStderr = true,
            Log = log,
            Preferences = preferences,
            Seed = line.Seed,
            Renderer = host?.Renderer,
            Input = host?.Input,
            Audio = host is null ? new NullAudioBackend() : host.Audio,
            Platform = host?.Platform ?? (IPlatform)new HeadlessPlatform(appVersion: GameVersion.Text),
        };
        var engine = new GameEngine(options);
        if (header) LogRunHeader(engine, host);
        warmUp.RegisterScenes(engine.Scenes);
        return engine;
    }

    /// <summary>The run's first log line: version, window size and sound; the window must be open.</summary>
    private static void LogRunHeader(GameEngine engine, RaylibHost? host) =>
        engine.Log.Info(RunHeader.Line(GameVersion.Text, host?.WindowSize, host?.Audio.Available ?? false));

    /// <summary>
    /// The boot scene (or the empty one while there is none); a toy named on the command line starts the game as
    /// usual and opens over the menu, any other named scene opens directly.
    /// </summary>
    private static bool LoadFirstScene(GameEngine engine, string? requested)
    {
        var name = LaunchOptions.FirstScene(engine.Scenes, requested)
            ?? (engine.Scenes.IsRegistered(BootScene.Name) ? BootScene.Name : EmptyScene.Name);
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
