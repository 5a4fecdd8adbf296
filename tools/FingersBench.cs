/*
 * Registers the scenes found by attribute, plus one with only a camera, then measures the chosen
 * scene while scripted touches move before each frame. Without a window it times engine.Frame
 * itself; with one, the host runs the frames and records them, first for the empty scene and then
 * for the toy, and the two rates are compared. Both ways leave out the warm-up frames. The exit
 * code is 2 for bad arguments, 1 if the engine logged exceptions and 0 otherwise.
 */
#:project ../src/Lirrowbend/Lirrowbend.csproj
// Frame cost of a multi-touch toy under a number of held, rubbing fingers, headless or drawn in a window beside
// an empty scene in the same run:
//   dotnet run tools/FingersBench.cs -- SCENE FINGERS [--window] [--frames N]
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

const string EmptyName = "FingersBenchEmpty";
const int WarmUp = 60;

if (args.Length < 2 || !int.TryParse(args[1], out var fingers) || fingers < 0)
{
    Console.Error.WriteLine("Usage: dotnet run tools/FingersBench.cs -- SCENE FINGERS [--window] [--frames N]");
    return 2;
}
var scene = args[0];
var window = args.Contains("--window");
var at = Array.IndexOf(args, "--frames");
// A missing, last or unreadable --frames falls back to 600.
var frames = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var f) ? f : 600;
var ci = CultureInfo.InvariantCulture;

RaylibHost? host = window ? new RaylibHost(new RaylibHostOptions { Size = (540, 960), Audio = false }) { Uncapped = true, RecordFrameTimes = true } : null;
var script = new ScriptedInput();
using var engine = new GameEngine(new EngineOptions { Input = script, Seed = 1, Renderer = host?.Renderer, Platform = host?.Platform });
using var painter = host is null ? null : new RaylibCanvasPainter(engine);
if (host is not null) host.CanvasPainter = painter;
foreach (var (name, build, _) in SceneBuilderAttribute.FindAll(typeof(Lirrowbend.Program).Assembly)) engine.Scenes.Register(name, build);
engine.Scenes.Register(EmptyName, _ => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
if (!engine.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine($"No scene is called \"{scene}\".");
    return 2;
}

void Fingers(int frame)
{
    float w = engine.Screen.Width, h = engine.Screen.Height;
    // Fingers stand in rows of five, and k / 5 is a whole-number division. For k = 7 that is 0.5
    // of the width and 0.6 of the height, with a sway of up to 15 pixels that differs from finger
    // to finger.
    for (var k = 0; k < fingers; k++)
        script.TouchMove(k + 1, new Vector2(w * (0.3f + 0.1f * (k % 5)) + 15f * MathF.Sin(frame * 0.05f + k), h * (0.4f + 0.2f * (k / 5))));
}

string Summary(string what, ReadOnlySpan<double> ms, double? fps)
{
    // Sorts a copy, so the caller's times keep their order. With 600 frames the median is entry
    // 300 and p99 entry 594.
    var sorted = ms.ToArray();
    Array.Sort(sorted);
    var text = string.Format(ci, "{0}: {1} frames, CPU frame cost median {2:0.000} ms, p99 {3:0.000} ms",
        what, sorted.Length, sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]);
    return fps is { } r ? text + string.Format(ci, ", {0:0.0} frames/s", r) : text;
}

if (host is null)
{
    engine.Scenes.LoadAsync(scene);
    var times = new double[frames];
    for (var i = 0; i < WarmUp + frames; i++)
    {
        // Moving the touches stays outside the timed part.
        Fingers(i);
        var start = Stopwatch.GetTimestamp();
        engine.Frame(1f / 60f);
        if (i >= WarmUp) times[i - WarmUp] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Console.WriteLine(Summary($"{scene} headless, {fingers} fingers", times, null));
    return engine.Log.ExceptionCount == 0 ? 0 : 1;
}

try
{
    double Measure(string name, Action<int>? before)
    {
        engine.Scenes.LoadAsync(name);
        // Set on every call, so a null also clears an earlier callback.
        host.BeforeFrame = before;
        var run = host.Run(engine, WarmUp + frames);
        // The intervals are in milliseconds: 600 frames in 1200 ms make 500 frames/s.
        var wall = run.FrameIntervals.AsSpan(WarmUp).ToArray().Sum();
        var fps = (run.Frames - WarmUp) / (wall / 1000.0);
        Console.WriteLine(Summary($"{name} at 540x960, {(before is null ? 0 : fingers)} fingers", run.FrameMilliseconds.AsSpan(WarmUp), fps));
        return fps;
    }
    // The empty scene goes first, because Fingers never lifts its touches and they would still be
    // down.
    var empty = Measure(EmptyName, null);
    var toy = Measure(scene, Fingers);
    Console.WriteLine(string.Format(ci, "{0} draws at {1:0.00} of the empty scene's frame rate", scene, toy / empty));
}
finally
{
    host.Dispose();
}
return engine.Log.ExceptionCount == 0 ? 0 : 1;
