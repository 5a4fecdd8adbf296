/*
 * Measures what one engine frame costs in time and in allocated bytes under several loads. Run
 * hands each case to Measure, which builds a fresh engine and a scene of identical objects, drives
 * it frame by frame through a warm-up, then times a fixed number of frames one at a time. The
 * private components are the loads, and Format turns the resulting figures into text. The empty
 * case comes first, as the floor to read the others against.
 */
using System.Collections;
using System.Diagnostics;
using Lirrowbend.Engine;

namespace Lirrowbend.Harness;

/// <summary>Frame-cost figures of the engine core: per-frame calls, components that override nothing, and steady-frame allocation.</summary>
public static class CoreBench
{
    public const int Objects = 10_000;
    private const int WarmUpFrames = 300;
    /// <summary>
    /// Must stay above zero: the percentile lookups index an array of this length and the
    /// allocation total is divided by it.
    /// </summary>
    private const int MeasuredFrames = 1_000;
    private const float FrameTime = 1f / 60f;

    /// <summary>Overrides only the frame call, with the least work a real component could do.</summary>
    private sealed class FrameOnly : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    /// <summary>Overrides nothing; should cost nothing per frame.</summary>
    private sealed class Inert : Component
    {
    }

    /// <summary>Everything a toy keeps running: a routine that waits a frame, a repeating scheduled call and an endless tween.</summary>
    private sealed class Busy : Component
    {
        public int Ticks;
        public float Value;

        protected override void OnStart()
        {
            StartRoutine(EveryFrame());
            // At a sixtieth of a second per frame this falls due about every six frames, on top of
            // the routine's own count in the same field.
            Schedule("tick", 0.1f, () => Ticks++, repeatEvery: 0.1f);
            Tween.Value(0, 1, 0.5f, v => Value = v).SetLoops(-1, LoopMode.Yoyo);
            Tween.MoveX(Transform, 3, 0.7f).SetLoops(-1, LoopMode.Restart).SetEase(Ease.OutBack);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    public sealed record Figures(string Case, double MedianMicroseconds, double P99Microseconds, double AllocatedBytesPerFrame);

    public static IReadOnlyList<Figures> Run()
    {
        return new[]
        {
            Measure("empty engine (baseline)", 0, _ => { }),
            Measure($"{Objects:N0} objects, component overrides only the frame call", Objects, o => o.AddComponent<FrameOnly>()),
            Measure($"{Objects:N0} objects, component overrides nothing", Objects, o => o.AddComponent<Inert>()),
            Measure("200 objects running routines, scheduled calls and tweens, touch held", 200, o => o.AddComponent<Busy>(), holdTouch: true),
        };
    }

    /// <summary>
    /// With zero objects populate is never called, which is why the baseline can pass an empty
    /// action.
    /// </summary>
    private static Figures Measure(string name, int objects, Action<SceneObject> populate, bool holdTouch = false)
    {
        var input = new ScriptedInput();
        using var engine = new GameEngine(new EngineOptions { Input = input, Seed = 1 });
        engine.Scenes.Register("Bench", _ =>
        {
            for (var i = 0; i < objects; i++) populate(new SceneObject("o"));
        });
        engine.Scenes.LoadAsync("Bench");
        if (holdTouch) input.Press(100, 100);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            if (holdTouch) input.MoveTo(100 + i % 50, 100);
            engine.Frame(FrameTime);
        }
        // Collects what set-up and warm-up left behind, so that garbage is less likely to trigger
        // a collection inside the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Allocated before the byte counter is read, so the array itself is not charged to the
        // frames.
        var ticks = new long[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // The x position runs from 100 to 149 and then jumps back, so the held touch moves
            // every frame. This sits outside the timestamps, but anything it allocates still
            // counts.
            if (holdTouch) input.MoveTo(100 + i % 50, 100);
            var start = Stopwatch.GetTimestamp();
            engine.Frame(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The count also covers warm-up, so one logged exception there discards the case and ends
        // Run without figures.
        if (engine.Log.ExceptionCount > 0) throw new InvalidOperationException($"{name}: the bench itself logged exceptions.");
        Array.Sort(ticks);
        double Us(long t) => t * 1e6 / Stopwatch.Frequency;
        // With 1,000 sorted samples the median is index 500 and the p99 is index 990, leaving nine
        // samples above it.
        return new Figures(name, Us(ticks[MeasuredFrames / 2]), Us(ticks[(int)(MeasuredFrames * 0.99)]), allocated / (double)MeasuredFrames);
    }

    public static string Format(IReadOnlyList<Figures> figures)
    {
        var lines = new List<string> { $"core bench: {MeasuredFrames} frames after {WarmUpFrames} warm-up frames, {FrameTime * 1000:0.0} ms frame time" };
        foreach (var f in figures)
            lines.Add($"  {f.Case}: median {f.MedianMicroseconds:0.0} µs, p99 {f.P99Microseconds:0.0} µs, {f.AllocatedBytesPerFrame:0.#} bytes allocated per frame");
        return string.Join(Environment.NewLine, lines);
    }
}
