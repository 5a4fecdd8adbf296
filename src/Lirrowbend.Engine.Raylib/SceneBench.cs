using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>Frame-cost figures of one benchmark run.</summary>
public sealed record BenchResult(string Scene, int Frames, double MedianMs, double P99Ms, double MaxMs, double? FramesPerSecond, TimeSpan? TimeToFirstFrame)
{
    /// <summary>Mesh draw calls in the last frame, when drawn in a window.</summary>
    public int? MeshDraws { get; init; }

    /// <summary>Particle draw calls in the last frame, when drawn in a window.</summary>
    public int? ParticleDraws { get; init; }

    public string Format()
    {
        var ci = CultureInfo.InvariantCulture;
        var text = string.Format(ci, "bench {0}: {1} frames, CPU frame cost median {2:0.000} ms, p99 {3:0.000} ms, max {4:0.000} ms",
            Scene, Frames, MedianMs, P99Ms, MaxMs);
        if (FramesPerSecond is { } fps) text += string.Format(ci, ", {0:0.0} frames/s", fps);
        if (TimeToFirstFrame is { } first) text += string.Format(ci, ", first frame {0:0} ms after start", first.TotalMilliseconds);
        if (MeshDraws is { } draws) text += string.Format(ci, ", {0} mesh draws", draws);
        if (ParticleDraws is { } particles) text += string.Format(ci, ", {0} particle draws", particles);
        return text;
    }
}

/// <summary>
/// Runs a scene under a scripted pointer that presses, drags around a loop and lets go, and measures what each
/// frame costs the CPU: headless, or in a window (uncapped, with the frame rate).
/// </summary>
public static class SceneBench
{
    public const int WarmUpFrames = 30;

    public static BenchResult Run(GameEngine engine, RaylibHost? host, string scene, int frames, string? screenshot = null)
    {
        var input = new ScriptedInput();
        engine.Input.Source = input;
        engine.Scenes.LoadAsync(scene);
        var total = frames + WarmUpFrames;
        if (host is null)
        {
            var times = new double[total];
            for (var i = 0; i < total; i++)
            {
                Drag(input, engine.Screen, i);
                var start = Stopwatch.GetTimestamp();
                engine.Frame(1f / 60f);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return Summarise(scene, times.AsSpan(WarmUpFrames), null, null);
        }
        host.BeforeFrame = i => Drag(input, engine.Screen, i);
        host.RecordFrameTimes = true;
        var run = host.Run(engine, total, screenshot);
        var skip = Math.Min(WarmUpFrames, run.FrameMilliseconds.Length);
        // The frame rate over the measured frames, from their whole length, waits for the display included.
        var wall = run.FrameIntervals.AsSpan(skip).ToArray().Sum();
        double? fps = wall > 0 ? (run.Frames - skip) / (wall / 1000.0) : null;
        return Summarise(scene, run.FrameMilliseconds.AsSpan(skip), fps, run.TimeToFirstFrame) with { MeshDraws = host.Renderer.MeshDrawsLastFrame, ParticleDraws = host.Renderer.ParticleDrawsLastFrame };
    }

    /// <summary>The pointer's script: hold for 90 frames tracing a loop, let go for 10, again.</summary>
    public static void Drag(ScriptedInput input, Screen screen, int frame)
    {
        var phase = frame % 100;
        var t = frame * 0.05f;
        var center = new Vector2(screen.Width, screen.Height) * 0.5f;
        var p = center + new Vector2(MathF.Cos(t) * screen.Width * 0.3f, MathF.Sin(t * 1.3f) * screen.Height * 0.25f);
        if (phase == 0) input.Press(p);
        else if (phase < 90) input.MoveTo(p);
        else if (phase == 90) input.Release();
    }

    public static BenchResult Summarise(string scene, ReadOnlySpan<double> times, double? fps, TimeSpan? first)
    {
        if (times.Length == 0) return new BenchResult(scene, 0, 0, 0, 0, fps, first);
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return new BenchResult(scene, sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1], fps, first);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
