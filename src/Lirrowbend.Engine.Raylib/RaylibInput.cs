using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The mouse and keyboard as the engine's pointer and touches: the left button is the pointer and finger 0,
/// the right button pins and lifts extra fingers, Esc is "back" and the wheel scrolls. Positions are render
/// pixels with the origin at the bottom left, as the engine counts them.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public PinnedFingers Pins { get; } = new();

    public void Poll(InputSnapshot snapshot, Screen screen)
    {
        var p = PointerPixels(screen);
        var held = IsMouseButtonDown(Rl.MouseButton.Left);
        var up = IsMouseButtonReleased(Rl.MouseButton.Left);
        snapshot.PointerPosition = p;
        snapshot.PointerHeld = held;
        snapshot.PointerWentDown = IsMouseButtonPressed(Rl.MouseButton.Left);
        snapshot.PointerWentUp = up;
        if (held || up) snapshot.Fingers.Add(new FingerReport(0, p, held ? FingerState.Down : FingerState.Up));
        // Pins are kept in the window's render pixels; a frame drawn larger (a supersampled screenshot) scales them.
        var scale = GetRenderWidth() > 0 ? screen.Width / (float)GetRenderWidth() : 1f;
        if (IsMouseButtonPressed(Rl.MouseButton.Right))
        {
            Pins.PickRadius = 28f * Math.Max(1f, screen.Dpi / 96f) / scale;
            Pins.Toggle(p / scale);
        }
        Pins.Report(snapshot, scale);
        snapshot.Back = IsKeyPressed(Rl.KeyboardKey.Escape);
        snapshot.Scroll = GetMouseWheelMove();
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
