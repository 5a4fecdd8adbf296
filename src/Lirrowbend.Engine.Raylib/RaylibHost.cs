using System.Diagnostics;
using System.Numerics;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Lirrowbend";

    /// <summary>Window size in window units; null opens a 9:16 portrait window at about 85 % of the monitor's height.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Smooth edges: four-sample anti-aliasing where it is affordable, a filter pass elsewhere (see <see cref="MultisampleOnSoftware"/>).</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>
    /// With <see cref="Antialias"/>, multisample on a software renderer too. Off by default: there four samples halve
    /// the frame rate, while the pictures, text and ribbons are smooth without them (their edges are soft in their own
    /// textures) and a filter pass after each camera smooths the outlines of 3D meshes.
    /// </summary>
    public bool MultisampleOnSoftware { get; init; }

    /// <summary>Whether the sound device is opened; false runs silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The game's version text for the platform (the contact mail carries it); null keeps the platform's default.</summary>
    public string? AppVersion { get; init; }
}

/// <summary>
/// What a run of the window did: per frame, the CPU time from the start of drawing to the hand-over to the
/// display, and the wall time from one frame's start to the next (waits for the display included).
/// </summary>
public sealed record HostRun(int Frames, double Seconds, double[] FrameMilliseconds, double[] FrameIntervals, TimeSpan? TimeToFirstFrame, bool ScreenshotSaved);

/// <summary>
/// The desktop window: opens it (resizable, high-DPI aware, anti-aliased), the sound device and the input, and
/// runs the engine one frame per displayed frame at the engine's target frame rate. F11 toggles borderless
/// fullscreen. Create it before the engine and hand its <see cref="Renderer"/>, <see cref="Input"/>,
/// <see cref="Audio"/> and <see cref="Platform"/> to the engine's options.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    /// <summary>The frame rate held when the game sets none.</summary>
    public const int DefaultFrameRate = 60;

    private int _targetFps = -2;
    private bool _disposed;

    private readonly Task<RaylibAudioBackend> _audio;
    private readonly Task<RaylibRenderer> _renderer;
    private readonly RaylibHostOptions _options;
    private bool _openCalled, _opened;

    /// <summary>Opens the window (and the sound device beside it) at once.</summary>
    public RaylibHost(RaylibHostOptions? options = null) : this(options ?? new RaylibHostOptions(), open: true) { }

    private RaylibHost(RaylibHostOptions options, bool open)
    {
        _options = options;
        Platform = options.AppVersion is { } version ? new DesktopPlatform(version) : new DesktopPlatform();
        // raylib crashes the process when it cannot reach a display, so ask first.
        if (!DisplayAvailable()) throw new InvalidOperationException("There is no display to open a window on.");
        Multisampled = options.Antialias && (options.MultisampleOnSoftware || !SoftwareGl.Likely());
        // Without multisampling (software GL), a filter pass still smooths the outlines of 3D meshes. The renderer is
        // made on a worker while this thread opens the window: making it touches nothing of the window, but loads and
        // prepares much of the drawing code, a few milliseconds the window's opening need not wait for.
        var smooth = options.Antialias && !Multisampled;
        _renderer = Task.Run(() => new RaylibRenderer { SmoothEdges = smooth });
        // The sound device opens on a worker while the window opens: neither needs the other, and each waits
        // mostly on its own system service.
        _audio = Task.Run(() => new RaylibAudioBackend(options.Audio));
        if (open) Open();
    }

    /// <summary>
    /// Everything but the window: the platform object exists, the renderer is being made and the sound device is
    /// opening on workers, and the input is made when first asked for, so an engine can be made and its first scenes
    /// built on another thread while <see cref="Open"/> opens the window on this one. Nothing may draw or touch the
    /// window before that.
    /// </summary>
    public static RaylibHost Prepare(RaylibHostOptions? options = null) => new(options ?? new RaylibHostOptions(), open: false);

    /// <summary>Opens the window of a host made by <see cref="Prepare"/>; on the thread that will draw.</summary>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_openCalled) throw new InvalidOperationException("The window is open already.");
        _openCalled = true;
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.HighDpiWindow | Rl.ConfigFlags.VSyncHint;
        if (Multisampled) flags |= Rl.ConfigFlags.Msaa4xHint;
        if (_options.Size is null) flags |= Rl.ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        var (w, h) = _options.Size ?? (360, 640);
        InitWindow(w, h, _options.Title);
        if (!IsWindowReady())
        {
            Audio.Dispose();
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        _opened = true;
        if (_options.Size is null) FitToMonitor();
        SetWindowMinSize(100, 100);
        // Esc is the game's "back", not a way out of the window.
        SetExitKey(Rl.KeyboardKey.Null);
    }

    public RaylibRenderer Renderer => _renderer.GetAwaiter().GetResult();

    /// <summary>Whether the window was asked for four-sample anti-aliasing.</summary>
    public bool Multisampled { get; }

    /// <summary>
    /// The mouse and keys; made when first asked for, which is on the thread that builds the engine: making it compiles
    /// the runtime's collections over its own event types, work the window's opening need not wait for.
    /// </summary>
    public RaylibInput Input => _input.Value;

    private readonly Lazy<RaylibInput> _input = new(() => new RaylibInput());

    /// <summary>The sound device (or the silent stand-in), waited for when it is still opening.</summary>
    public RaylibAudioBackend Audio => _audio.GetAwaiter().GetResult();

    /// <summary>The window's drawing size in pixels.</summary>
    public (int Width, int Height) WindowSize => (GetRenderWidth(), GetRenderHeight());

    public DesktopPlatform Platform { get; }

    /// <summary>Paints the UI canvases; null draws no UI. The same as the renderer's.</summary>
    public ICanvasPainter? CanvasPainter
    {
        get => Renderer.CanvasPainter;
        set => Renderer.CanvasPainter = value;
    }

    /// <summary>Runs as fast as it can instead of at the target frame rate (frame-rate measurements).</summary>
    public bool Uncapped { get; set; }

    /// <summary>
    /// Saves the screenshot frame drawn at twice the size and shrunk (smooth whatever the anti-aliasing); off, the
    /// screen's own pixels are saved, as the player sees them.
    /// </summary>
    public bool SupersampleScreenshots { get; set; } = true;

    /// <summary>Keeps every frame's times for the run's result (benchmarks); off, a long session keeps nothing.</summary>
    public bool RecordFrameTimes { get; set; }

    /// <summary>Called before each frame with its index, for scripted input.</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>Time from the start of the process to the end of the first drawn frame.</summary>
    public TimeSpan? TimeToFirstFrame { get; private set; }

    /// <summary>
    /// Whether a window can be opened: on Linux and the BSDs the X display in DISPLAY must really open (local, remote
    /// or a Wayland session's X server); see <see cref="DisplayProbe"/>.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return DisplayProbe.CanOpen(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>How long the process has been running.</summary>
    public static TimeSpan SinceProcessStart => DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>
    /// Runs frames until the window is closed, the engine asks to quit or <paramref name="maxFrames"/> have run;
    /// the last frame is saved to <paramref name="screenshotPath"/> (any folder, PNG) when one is given.
    /// </summary>
    public HostRun Run(GameEngine engine, int maxFrames = int.MaxValue, string? screenshotPath = null)
    {
        Audio.ReportState();
        var times = new List<double>();
        var intervals = new List<double>();
        var saved = false;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        var previous = started;
        while (frames < maxFrames && !engine.QuitRequested)
        {
            if (WindowShouldClose()) break;
            if (IsKeyPressed(Rl.KeyboardKey.F11)) ToggleBorderlessWindowed();
            ApplyFrameRate(engine);
            BeforeFrame?.Invoke(frames);
            var begin = Stopwatch.GetTimestamp();
            if (frames > 0 && RecordFrameTimes) intervals.Add(Stopwatch.GetElapsedTime(previous, begin).TotalMilliseconds);
            previous = begin;
            var dt = frames == 0 ? 1f / DefaultFrameRate : GetFrameTime();
            var screen = engine.Screen;
            screen.Dpi = 96f * GetWindowScaleDPI().X;
            screen.Fullscreen = IsWindowState(Rl.ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
            if (screenshotPath is not null && frames + 1 == maxFrames && SupersampleScreenshots)
            {
                saved = DrawSupersampled(engine, dt, screenshotPath);
                if (RecordFrameTimes) times.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
                frames++;
                TimeToFirstFrame ??= SinceProcessStart;
                continue;
            }
            BeginDrawing();
            screen.Resize(GetRenderWidth(), GetRenderHeight());
            engine.Frame(dt);
            DrawPins(screen, 1f);
            if (screenshotPath is not null && (engine.QuitRequested || frames + 1 == maxFrames)) saved = SaveScreenshot(screenshotPath);
            if (RecordFrameTimes) times.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
            EndDrawing();
            frames++;
            TimeToFirstFrame ??= SinceProcessStart;
        }
        if (RecordFrameTimes) intervals.Add(Stopwatch.GetElapsedTime(previous).TotalMilliseconds);
        return new HostRun(frames, Stopwatch.GetElapsedTime(started).TotalSeconds, times.ToArray(), intervals.ToArray(), TimeToFirstFrame, saved);
    }

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG at <paramref name="path"/> (any folder). Call between
    /// drawing and the end of the frame: the batch is flushed first, or the picture would hold only the clear colour.
    /// </summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            var ok = ExportImage(image, full);
            UnloadImage(image);
            if (!ok) Log.Error($"Screenshot could not be written to {full}.");
            return ok;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Screenshot");
            return false;
        }
    }

    private void ApplyFrameRate(GameEngine engine)
    {
        var want = Uncapped ? 0 : engine.Time.TargetFrameRate > 0 ? engine.Time.TargetFrameRate : DefaultFrameRate;
        if (want == _targetFps) return;
        _targetFps = want;
        SetTargetFPS(want);
    }

    /// <summary>
    /// Draws one frame at twice the window's size into a texture, shows it, and saves it shrunk to the window's
    /// size: a screenshot as smooth as the anti-aliased screen, which a virtual display's read-back is not.
    /// </summary>
    private bool DrawSupersampled(GameEngine engine, float dt, string path)
    {
        const int factor = 2;
        int w = GetRenderWidth(), h = GetRenderHeight();
        var target = LoadRenderTexture(w * factor, h * factor);
        var screen = engine.Screen;
        BeginDrawing();
        BeginTextureMode(target);
        Renderer.Target = target;
        // Twice the pixels at twice the density: rules that keep things readable in logical pixels lay out as on screen.
        var dpi = screen.Dpi;
        screen.Resize(w * factor, h * factor);
        screen.Dpi = dpi * factor;
        try { engine.Frame(dt); }
        finally { Renderer.Target = null; }
        DrawPins(screen, factor);
        EndTextureMode();
        screen.Dpi = dpi;
        ClearBackground(Rl.Color.Black);
        // Render textures come out upside down: a negative source height turns them back.
        DrawTexturePro(target.Texture, new Rl.Rectangle(0, 0, w * factor, -h * factor), new Rl.Rectangle(0, 0, w, h), Vector2.Zero, 0, Rl.Color.White);
        EndDrawing();
        var saved = false;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            ImageResize(ref image, w, h);
            saved = ExportImage(image, full);
            UnloadImage(image);
            if (!saved) Log.Error($"Screenshot could not be written to {full}.");
        }
        catch (Exception ex) { Log.Exception(ex, "Screenshot"); }
        UnloadRenderTexture(target);
        screen.Resize(w, h);
        return saved;
    }

    /// <summary>Pinned fingers show as soft dots, so the player sees what the toy feels.</summary>
    private void DrawPins(Screen screen, float pixelScale)
    {
        var pins = Input.Pins.Pinned;
        if (pins.Count == 0) return;
        var dot = Renderer.Textures.SoftDot;
        // The density already holds any supersampling; the scale only maps pointer positions onto the target.
        var size = 34f * screen.Dpi / 96f;
        foreach (var (_, p) in pins)
        {
            var center = new Vector2(p.X * pixelScale, screen.Height - p.Y * pixelScale);
            Draw(dot, center, size * 1.5f, new Rl.Color(58, 51, 80, 50));
            Draw(dot, center, size, new Rl.Color(255, 122, 107, 210));
            Draw(dot, center + new Vector2(-size * 0.12f, -size * 0.12f), size * 0.45f, new Rl.Color(255, 244, 230, 170));
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static void Draw(Rl.Texture2D tex, Vector2 center, float size, Rl.Color color) =>
        DrawTexturePro(tex, new Rl.Rectangle(0, 0, tex.Width, tex.Height),
            new Rl.Rectangle(center.X - size / 2, center.Y - size / 2, size, size), Vector2.Zero, 0, color);

    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var mh = GetMonitorHeight(monitor);
        var mw = GetMonitorWidth(monitor);
        if (mh <= 0) mh = 1080;
        if (mw <= 0) mw = 1920;
        var h = (int)(mh * 0.85f);
        var w = h * 9 / 16;
        SetWindowSize(w, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        ClearWindowState(Rl.ConfigFlags.HiddenWindow);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_input.IsValueCreated) _input.Value.Dispose();
        Audio.Dispose();
        if (!_opened) return;
        Renderer.Dispose();
        CloseWindow();
    }
}
