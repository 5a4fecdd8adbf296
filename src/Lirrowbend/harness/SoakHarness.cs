using Lirrowbend.App.PlayerSettings;
using System.Diagnostics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Harness;

/// <summary>What a soak saw: exception entries, object counts and managed memory over a span of simulated time.</summary>
public sealed record SoakReport(
    string Scene,
    int Seed,
    int Frames,
    double SimulatedSeconds,
    int ExceptionEntries,
    int ErrorEntries,
    IReadOnlyList<string> FirstExceptions,
    int MaxObjects,
    int FinalObjects,
    long ManagedBytesAfterLoad,
    long? ManagedBytesAfterFirstMinute,
    int ObjectsAfterFirstMinute,
    long PeakManagedBytes,
    long FinalManagedBytes,
    TimeSpan WallTime)
{
    public override string ToString()
    {
        var lines = new List<string>
        {
            $"soak {Scene}: {SimulatedSeconds:0.#} s simulated in {Frames} frames at 60 fps, seed {Seed}, {WallTime.TotalSeconds:0.00} s wall",
            $"  exception entries: {ExceptionEntries}, error entries: {ErrorEntries}",
            $"  objects: max {MaxObjects}, final {FinalObjects}",
            $"  managed memory: {Mb(ManagedBytesAfterLoad)} after load, peak {Mb(PeakManagedBytes)}, final {Mb(FinalManagedBytes)} (after a full collection)",
        };
        // A leak shows as growth after the toy has settled, so the first minute is the baseline to compare with.
        if (ManagedBytesAfterFirstMinute is { } minute && minute > 0)
            lines.Add($"  after the first minute: {Mb(minute)} with {ObjectsAfterFirstMinute} objects; final {(FinalManagedBytes - minute) * 100.0 / minute:+0.0;-0.0;0.0} % against it with {FinalObjects}");
        foreach (var e in FirstExceptions) lines.Add($"  exception: {e}");
        return string.Join(Environment.NewLine, lines);
    }

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):0.00} MB";
}

/// <summary>Runs a registered scene headless under random multi-touch input, to shake out exceptions and leaks.</summary>
public static class SoakHarness
{
    public const float FrameTime = 1f / 60f;
    private const int KeptExceptionTexts = 5;

    /// <summary>Plays <paramref name="scene"/> for <paramref name="seconds"/> of simulated time under <see cref="MonkeyInput"/>.</summary>
    public static SoakReport Run(string scene, double seconds, int seed = 1)
    {
        // A fresh run: nothing cached from an earlier engine, nothing written to the player's folders.
        Settings.ResetCache();
        HapticsPlugin.Reset();
        using var engine = new GameEngine(new EngineOptions
        {
            Input = new MonkeyInput(seed),
            Seed = seed,
            Preferences = new MemoryPreferenceStore(),
            // Silent and keeping no list of plays, as the game without a sound device.
            Audio = new NullAudioBackend(),
            // Builds each frame's draw list as a window would (cameras, batches, order) without drawing it.
            Renderer = new RecordingRenderer(),
        });
        var firstExceptions = new List<string>();
        engine.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Exception && firstExceptions.Count < KeptExceptionTexts) firstExceptions.Add(entry.Message);
        };
        SceneBuilderAttribute.RegisterAll(engine.Scenes, typeof(SoakHarness).Assembly);
        if (!engine.Scenes.IsRegistered(scene))
            throw new ArgumentException($"No scene named \"{scene}\" is registered. Known: {string.Join(", ", engine.Scenes.RegisteredNames.Order())}.");

        var wall = Stopwatch.StartNew();
        engine.Scenes.LoadAsync(scene);
        engine.Frame(FrameTime);
        var afterLoad = GC.GetTotalMemory(forceFullCollection: true);
        var peak = afterLoad;
        var maxObjects = engine.ObjectCount;
        long? afterFirstMinute = null;
        var objectsAfterFirstMinute = 0;
        var firstMinuteFrame = (int)Math.Round(60 / FrameTime);
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameTime));
        for (var i = 1; i < frames && !engine.QuitRequested; i++)
        {
            engine.Frame(FrameTime);
            maxObjects = Math.Max(maxObjects, engine.ObjectCount);
            if (i % 60 == 0) peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: false));
            if (i == firstMinuteFrame)
            {
                afterFirstMinute = GC.GetTotalMemory(forceFullCollection: true);
                objectsAfterFirstMinute = engine.ObjectCount;
            }
        }
        var finalObjects = engine.ObjectCount;
        var final = GC.GetTotalMemory(forceFullCollection: true);
        wall.Stop();
        return new SoakReport(scene, seed, frames, frames * (double)FrameTime, engine.Log.ExceptionCount, engine.Log.ErrorCount,
            firstExceptions, maxObjects, finalObjects, afterLoad, afterFirstMinute, objectsAfterFirstMinute, Math.Max(peak, final), final, wall.Elapsed);
    }
}
