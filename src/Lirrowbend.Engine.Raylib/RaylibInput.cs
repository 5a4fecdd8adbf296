using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The mouse and keyboard as the engine's pointer and touches: the left button is the pointer and finger 0,
/// the right button pins and lifts extra fingers, Esc is "back" and the wheel scrolls. Positions are render
/// pixels with the origin at the bottom left, as the engine counts them.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly PointerEvents _events = new();
    private X11PointerReader? _reader;
    private bool _routeChosen;
    private int _polls;
    private Vector2 _windowPointer;

    public PinnedFingers Pins { get; } = new();

    /// <summary>Whether the mouse is read from the window system's own events (every click, however short) rather than polled.</summary>
    public bool ReadsEveryClick => _reader is not null;

    public void Poll(InputSnapshot snapshot, Screen screen)
    {
        // The route is chosen after the first frames, with the button up: opening the window system's second connection
        // and finding the window there takes several milliseconds that the first frame need not wait for, and nobody
        // has clicked in a window shown for a few hundredths of a second.
        if (!_routeChosen && ++_polls > FramesBeforeRoute && !IsMouseButtonDown(Rl.MouseButton.Left)) ChooseRoute();
        var frame = _reader is null ? Polled() : FromEvents();
        var p = frame.At is { } at ? WindowToPixels(at, screen) : PointerPixels(screen);
        snapshot.PointerPosition = p;
        snapshot.PointerHeld = frame.LeftHeld;
        snapshot.PointerWentDown = frame.LeftWentDown;
        snapshot.PointerWentUp = frame.LeftWentUp;
        if (frame.LeftHeld || frame.LeftWentUp) snapshot.Fingers.Add(new FingerReport(0, p, frame.LeftHeld ? FingerState.Down : FingerState.Up));
        // Pins are kept in the window's render pixels; a frame drawn larger (a supersampled screenshot) scales them.
        var scale = GetRenderWidth() > 0 ? screen.Width / (float)GetRenderWidth() : 1f;
        if (frame.RightWentDown)
        {
            Pins.PickRadius = 28f * Math.Max(1f, screen.Dpi / 96f) / scale;
            Pins.Toggle(p / scale);
        }
        Pins.Report(snapshot, scale);
        snapshot.Back = EscapeTapped();
        snapshot.Scroll = frame.Scroll;
    }

    public void Dispose()
    {
        _reader?.Dispose();
        _reader = null;
    }

    /// <summary>Frames read from raylib's polled state before the route is chosen.</summary>
    private const int FramesBeforeRoute = 2;

    /// <summary>Once, with the window open: the window system's events where they can be had, raylib's polled state otherwise.</summary>
    private void ChooseRoute()
    {
        _routeChosen = true;
        try
        {
            _reader = X11PointerReader.TryOpen(out var why);
            // Events report where the pointer goes from now on; until it moves it stays where raylib saw it last.
            if (_reader is not null) _windowPointer = GetMousePosition() * (GetScreenWidth() > 0 ? GetRenderWidth() / (float)GetScreenWidth() : 1f);
            if (_reader is null) Log.Warning($"Input: clicks shorter than a frame may be missed ({why}); reading the mouse once a frame.");
            else Log.Info("Input: reading every click from the window system's events.");
        }
        catch (Exception ex)
        {
            _reader = null;
            Log.Warning($"Input: clicks shorter than a frame may be missed ({ex.Message}); reading the mouse once a frame.");
        }
    }

    private PointerFrame FromEvents()
    {
        _reader!.Drain(_events);
        var frame = _events.TakeFrame();
        // Between events the pointer stays where the last one left it, in window pixels.
        _windowPointer = frame.At ?? _windowPointer;
        frame.At = _windowPointer;
        return frame;
    }

    private static PointerFrame Polled() => new()
    {
        LeftHeld = IsMouseButtonDown(Rl.MouseButton.Left),
        LeftWentDown = IsMouseButtonPressed(Rl.MouseButton.Left),
        LeftWentUp = IsMouseButtonReleased(Rl.MouseButton.Left),
        RightWentDown = IsMouseButtonPressed(Rl.MouseButton.Right),
        Scroll = GetMouseWheelMove(),
    };

    /// <summary>
    /// Esc from raylib's queue of pressed keys, which keeps a tap that came and went between frames; the polled key
    /// state misses about half of those.
    /// </summary>
    private static bool EscapeTapped()
    {
        var back = false;
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            if (key == (int)Rl.KeyboardKey.Escape) back = true;
        return back || IsKeyPressed(Rl.KeyboardKey.Escape);
    }

    /// <summary>A point in window pixels (origin top left) in render pixels, origin bottom left.</summary>
    private static Vector2 WindowToPixels(Vector2 at, Screen screen)
    {
        var scaleX = GetRenderWidth() > 0 ? screen.Width / (float)GetRenderWidth() : 1f;
        var scaleY = GetRenderHeight() > 0 ? screen.Height / (float)GetRenderHeight() : 1f;
        return new Vector2(at.X * scaleX, screen.Height - at.Y * scaleY);
    }

    /// <summary>The mouse in render pixels, origin bottom left (raylib's is top left, in window units).</summary>
    public static Vector2 PointerPixels(Screen screen)
    {
        var m = GetMousePosition();
        var scaleX = GetScreenWidth() > 0 ? screen.Width / (float)GetScreenWidth() : 1f;
        var scaleY = GetScreenHeight() > 0 ? screen.Height / (float)GetScreenHeight() : 1f;
        return new Vector2(m.X * scaleX, screen.Height - m.Y * scaleY);
    }
}
