using Lirrowbend.App.Menu;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Startup;

/// <summary>
/// The start-up work that needs no window, begun on worker threads before the window opens: opening a window takes
/// a fifth of a second in the native library, and in that time the scene builders are found, the player's log and
/// preferences are read, the menu's pictures are painted and, in a build not compiled ahead, the code of the first two
/// frames is compiled.
/// The main thread then only waits for what is not ready yet.
/// </summary>
public sealed class StartupWarmUp
{
    /// <summary>
    /// The types whose code the first frames run, in the order they first run it: the compiling worker reaches
    /// the code of the early frames before the main thread does.
    /// </summary>
    private static readonly string[] FirstNamespaces =
    [
        "Lirrowbend.Engine", "Lirrowbend.Sdk", "Lirrowbend.Sdk.Storage", "Lirrowbend.Sdk.Logging", "Lirrowbend.Sdk.Threading",
        "Lirrowbend.Sdk.PlayAnalytics", "Lirrowbend.Sdk.AppAnalytics", "Lirrowbend.Sdk.Ads", "Lirrowbend.Sdk.Review",
        "Lirrowbend.Services", "Lirrowbend.App.Startup", "Lirrowbend.App.Privacy", "Lirrowbend.App.Navigation",
        "Lirrowbend.App.Menu", "Lirrowbend.App.Ui", "Lirrowbend.App.Fitting", "Lirrowbend.App.PlayerSettings", "Lirrowbend.App.Links",
        "Lirrowbend.App.Ads", "Lirrowbend.Toykit", "Lirrowbend.Engine.Raylib",
    ];

    private readonly TaskCompletionSource<IReadOnlyList<(string Name, Action<Scene> Build)>> _scenes = new();
    // A class, not a tuple: the runtime's generic types over a tuple are not precompiled, and this one is made on the
    // window's thread before the window opens.
    private readonly TaskCompletionSource<PlayerFolders>? _userData;
    private readonly TaskCompletionSource _compiling = new();

    private sealed record PlayerFolders(EngineLog Log, IPreferenceStore Preferences);

    private StartupWarmUp(Assembly game, bool userData, bool ahead)
    {
        if (userData) _userData = new();
        if (!ahead) _compiling.SetResult();
        // One thread of its own starts the rest: the main thread hands over at once and goes on to open the window.
        new Thread(() => Run(game, ahead)) { IsBackground = true, Name = "Start-up" }.Start();
    }

    private void Run(Assembly game, bool ahead)
    {
        if (ahead && Precompiled(game)) _compiling.SetResult();
        else if (ahead)
        {
            var assemblies = new[] { typeof(GameEngine).Assembly, typeof(Sdk.SdkServices).Assembly, game, typeof(Engine.Raylib.RaylibHost).Assembly };
            new Thread(() =>
            {
                Compile(assemblies);
                _compiling.SetResult();
            }) { IsBackground = true, Name = "Start-up compile" }.Start();
        }
        if (_userData is { } userData) _ = Task.Run(() => Complete(userData, ReadUserData));
        Complete(_scenes, () => FindBuilders(game));
        if (ahead && _scenes.Task.IsCompletedSuccessfully) PaintMenu(_scenes.Task.Result);
    }

    private static void Complete<T>(TaskCompletionSource<T> result, Func<T> work)
    {
        try { result.SetResult(work()); }
        catch (Exception ex) { result.SetException(ex); }
    }

    /// <summary>
    /// Whether the game's assembly carries native code compiled ahead (a release build): then there is nothing to compile
    /// here, and compiling threads would only compete with the window's opening and hold the methods' data for nothing
    /// (about 3 MiB and a few milliseconds of the first frame).
    /// </summary>
    internal static bool Precompiled(Assembly assembly) =>
        !string.IsNullOrEmpty(assembly.Location) && NativeCodeHeader.Present(assembly.Location);

    /// <summary>Compiling ahead, when asked for; the game never waits for it (code not compiled yet compiles when first called).</summary>
    public Task Compiling => _compiling.Task;

    /// <summary>
    /// Starts the work for a game in <paramref name="game"/>; with <paramref name="userData"/> the player's log and
    /// preferences are read too, and with <paramref name="ahead"/> the menu's pictures are painted and the code of the
    /// first frames compiled (for a window, where the player waits for the menu; not for a measurement it would upset).
    /// </summary>
    public static StartupWarmUp Start(Assembly game, bool userData, bool ahead) => new(game, userData, ahead);

    /// <summary>Registers the scene builders found in the game's assembly.</summary>
    public void RegisterScenes(SceneManager scenes)
    {
        foreach (var (name, build) in _scenes.Task.GetAwaiter().GetResult()) scenes.Register(name, build);
    }

    /// <summary>The player's log and preferences, read from their folders; null when they were not asked for.</summary>
    public (EngineLog Log, IPreferenceStore Preferences)? UserData => _userData?.Task.GetAwaiter().GetResult() is { } folders ? (folders.Log, folders.Preferences) : null;

    private static PlayerFolders ReadUserData()
    {
        var paths = UserPaths.ForPlatform();
        var log = new EngineLog(paths.LogFile, writeToStderr: true);
        log.Info(Release.GameVersion.RunBanner);
        return new PlayerFolders(log, new JsonPreferenceStore(paths.PreferencesFile, log));
    }

    /// <summary>Every scene builder, found without waiting for the rest of start-up.</summary>
    private static IReadOnlyList<(string, Action<Scene>)> FindBuilders(Assembly assembly) =>
        SceneBuilderAttribute.FindAll(assembly).Select(b => (b.Name, b.Build)).ToList();

    /// <summary>The menu's toy pictures, glyphs and tap sound; the boot scene asks again and finds them cached or on the way.</summary>
    private static void PaintMenu(IReadOnlyList<(string Name, Action<Scene> Build)> scenes)
    {
        var names = scenes.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        ToyIcons.Warm(ToyCatalog.All.Where(t => names.Contains(t.SceneName)));
    }

    /// <summary>
    /// Compilers working through the types in order, each taking the next type not yet taken. Two, on threads of
    /// their own at a lower priority: more of them slowed the window's opening on a busy machine by more than they
    /// saved after it.
    /// </summary>
    private const int CompileWorkers = 2;

    private static void Compile(Assembly[] assemblies)
    {
        var types = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.ContainsGenericParameters && t.Namespace is { } ns && Rank(ns) < FirstNamespaces.Length)
            .OrderBy(t => Rank(t.Namespace!))
            .ToArray();
        var next = -1;
        void Work()
        {
            BackgroundPriority.Lower();
            int i;
            while ((i = Interlocked.Increment(ref next)) < types.Length) Compile(types[i]);
        }
        var workers = new Thread[CompileWorkers];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(Work) { IsBackground = true, Name = "Start-up compile" };
            workers[w].Start();
        }
        foreach (var worker in workers) worker.Join();
    }

    private static void Compile(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(all), .. type.GetConstructors(all)]; }
        catch (Exception) { return; }
        foreach (var method in methods) Prepare(method);
    }

    /// <summary>The place of a namespace in <see cref="FirstNamespaces"/> (its exact name, not its children's).</summary>
    private static int Rank(string ns)
    {
        var i = Array.IndexOf(FirstNamespaces, ns);
        return i < 0 ? FirstNamespaces.Length : i;
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if (method.Attributes.HasFlag(MethodAttributes.PinvokeImpl) || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall)) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception) { /* compiled when first called instead */ }
    }
}
