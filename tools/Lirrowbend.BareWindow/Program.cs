using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.BareWindow;

/// <summary>
/// The reference the game's start-up and memory are measured against: a window opened with the game's own flags
/// (resizable, high-DPI, vsync, MSAA 4× unless --no-antialias) that clears itself and draws nothing else.
/// Prints when its first frame was shown and its resident memory, in the same words as the game's --timing.
/// Usage: Lirrowbend.BareWindow [--size WxH] [--seconds S] [--no-antialias]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (w, h) = (540, 960);
        var seconds = 0.0;
        var antialias = true;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    (w, h) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--no-antialias":
                    antialias = false;
                    break;
                default:
                    Console.Error.WriteLine("Usage: Lirrowbend.BareWindow [--size WxH] [--seconds S] [--no-antialias]");
                    return 2;
            }
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
        if (antialias) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(w, h, "Bare window");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(60);
        TimeSpan? first = null;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        do
        {
            BeginDrawing();
            ClearBackground(new Color(250, 244, 230, 255));
            EndDrawing();
            frames++;
            first ??= DateTime.Now - Process.GetCurrentProcess().StartTime;
        }
        while (clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose());
        var fps = frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        CloseWindow();

        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare window {w}x{h}{(antialias ? " msaa4x" : "")}: first frame {first!.Value.TotalMilliseconds:0} ms after process start, " +
            $"{frames} frames at {fps:0.0} fps, peak RSS {self.PeakWorkingSet64 / 1048576.0:0.0} MiB"));
        return 0;
    }
}
