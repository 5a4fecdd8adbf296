/*
 * Builds the analytics services by hand, attaches them to an engine and loads a scene holding the
 * analytics controller and a Burst component. Measure hands Burst an action, times the one frame
 * that runs it, then lets idle frames pass, and Report prints the spread. Once the engine is
 * disposed, the lines in the event files are counted against the number of events sent. The exit
 * code is 0 only if these match and no exception was logged.
 */
using System.Diagnostics;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Sdk.Review;
using Lirrowbend.Sdk.Threading;
using Lirrowbend.Services;

namespace Lirrowbend.AnalyticsBench;

/// <summary>
/// Sends a burst of analytics in single frames through the real services and local stand-ins, prints the
/// cost of those frames, shuts down normally and counts what reached the event files.
/// </summary>
public static class Program
{
    private const int Events = 10_000;
    /// <summary>
    /// An odd number, so that the median is a real middle round.
    /// </summary>
    private const int Rounds = 21;

    public static int Main(string[] args)
    {
        verbose = args.Contains("--verbose");
        // The flag is taken out wherever it stands, so the first argument left is the folder.
        args = args.Where(a => a != "--verbose").ToArray();
        var root = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "lirrowbend-analytics-bench-" + Environment.ProcessId);
        var paths = new SdkPaths(Path.Combine(root, "config"), Path.Combine(root, "data"));
        // Events from an earlier run in the same folder would spoil the count at the end.
        if (Directory.Exists(paths.AnalyticsFolder)) Directory.Delete(paths.AnalyticsFolder, recursive: true);

        var engine = new GameEngine(new EngineOptions { LogToStderr = false });
        var dispatcher = new MainThreadDispatcher();
        var log = new EngineSdkLog(engine.Log);
        // Files large enough to hold the whole run, so that every line can be counted afterwards; the
        // game's own limit rotates older events away by design.
        const long fileLimit = 256L * 1024 * 1024;
        var game = new LocalPlayAnalytics(paths, dispatcher, log, fileLimit);
        var app = new LocalAppAnalytics(paths, dispatcher, log, fileLimit);
        var services = new SdkServices(game, app, new HouseAdMediation(new AdSettings(), dispatcher), new LocalStoreReview(dispatcher, log), dispatcher);
        SdkFrameSystem.Attach(engine, services);
        // Filled in by the scene builder during the frames below, so it may be used only after
        // they have run.
        Burst? burst = null;
        engine.Scenes.Register("Main", _ =>
        {
            new SceneObject("Analytics").AddComponent<AnalyticsController>();
            burst = new SceneObject("Burst").AddComponent<Burst>();
        });
        engine.Scenes.LoadAsync("Main");
        for (var i = 0; i < 10; i++) engine.Frame(1f / 60f);

        var impression = new ImpressionEventArgs("Interstitial_Android", new ImpressionData("house", "INTERSTITIAL", "0", "USD", "exact"));
        // Navigation sends 3 events a call, AdvShow 2; the last burst sends 10,000 calls of each kind.
        const int navigationCalls = (Events + 2) / 3;
        const int impressionCalls = Events / 2;
        const int stressCalls = Events;
        var navigation = Measure(engine, burst!, () => { for (var i = 0; i < navigationCalls; i++) AnalyticsController.Instance.Navigation("Cookie", i); });
        var impressions = Measure(engine, burst!, () => { for (var i = 0; i < impressionCalls; i++) AnalyticsController.Instance.AdvShow(impression, AdvType.Interstitial); });
        var stress = Measure(engine, burst!, () =>
        {
            for (var i = 0; i < stressCalls; i++) AnalyticsController.Instance.Navigation("Cookie", i);
            for (var i = 0; i < stressCalls; i++) AnalyticsController.Instance.AdvShow(impression, AdvType.Rewarded);
        });
        var quiet = Measure(engine, burst!, static () => { });

        Report($"{navigationCalls * 3} events ({navigationCalls} Navigation calls) in one frame", navigation);
        Report($"{impressionCalls * 2} events ({impressionCalls} AdvShow calls) in one frame", impressions);
        Report($"{stressCalls * 5} events ({stressCalls} Navigation and {stressCalls} AdvShow calls) in one frame", stress);
        Report("a frame with no analytics", quiet);

        var stop = Stopwatch.StartNew();
        // Must come before the count, because events may still be waiting to be written until the
        // engine shuts down.
        engine.Dispose();
        var exit = stop.Elapsed.TotalMilliseconds;

        // Each round sends 10,002 + 10,000 + 50,000 events, so 21 rounds make 1,470,042. The quiet
        // frames add none.
        long expected = (long)Rounds * (navigationCalls * 3 + impressionCalls * 2 + stressCalls * 5);
        long written = CountLines(paths.AnalyticsFolder);
        Console.WriteLine($"normal exit: flushing took {exit:F1} ms; events expected {expected}, lines on disk {written}, lost {expected - written}");
        Console.WriteLine($"event files in {paths.AnalyticsFolder}");
        return written == expected && engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Set by Main before the first call of Measure, which reads it.
    /// </summary>
    private static bool verbose;

    private static double[] Measure(GameEngine engine, Burst burst, Action send)
    {
        var times = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            // Set again in each round, because Burst forgets the action once it has run it.
            burst.Pending = send;
            var gcs = GC.CollectionCount(0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var stop = Stopwatch.StartNew();
            engine.Frame(1f / 60f);
            // The time is read before anything is printed, so the verbose line costs the result
            // nothing. Its allocation figure covers this thread only, while the collection count
            // is for the whole process.
            times[round] = stop.Elapsed.TotalMilliseconds;
            if (verbose) Console.Error.WriteLine($"  {times[round]:F2} ms, {GC.CollectionCount(0) - gcs} gen0 GCs, {(GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024} KiB allocated");
            // Let the writer drain between bursts, as the frames of a real session would.
            for (var i = 0; i < 30; i++)
            {
                engine.Frame(1f / 60f);
                Thread.Sleep(1);
            }
        }

        return times;
    }

    private static void Report(string what, double[] times)
    {
        // Of 21 sorted times, entry 10 is the median and entry 18 the 90th percentile, since 18.9
        // is cut down.
        var sorted = times.Order().ToArray();
        Console.WriteLine($"{what}: median {sorted[sorted.Length / 2]:F2} ms, best {sorted[0]:F2} ms, 90th percentile {sorted[(int)(sorted.Length * 0.9)]:F2} ms, worst {sorted[^1]:F2} ms over {times.Length} frames");
    }

    /// <summary>
    /// Every event takes one line. The star after the extension also takes in files with a further
    /// suffix, and a missing folder counts as 0.
    /// </summary>
    private static long CountLines(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.jsonl*").Sum(f => File.ReadLines(f).LongCount()) : 0;

    /// <summary>Runs the pending burst inside one frame call, as a game component would.</summary>
    private sealed class Burst : Component
    {
        public Action? Pending;

        protected override void OnFrame()
        {
            var send = Pending;
            // Cleared before the call, so an action runs in one frame only, even if it throws.
            Pending = null;
            send?.Invoke();
        }
    }
}
