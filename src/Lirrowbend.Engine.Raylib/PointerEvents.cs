using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>One mouse event as the window system reported it, in window pixels (origin top left).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int Button, Vector2 At);

/// <summary>What a <see cref="PointerEvent"/> reports.</summary>
public enum PointerEventKind
{
    Move,
    Press,
    Release,
}

/// <summary>The left and right buttons and the wheel over one frame, built from the window system's events.</summary>
public struct PointerFrame
{
    public Vector2? At;
    public bool LeftHeld;
    public bool LeftWentDown;
    public bool LeftWentUp;
    public bool RightWentDown;
    public float Scroll;
}

/// <summary>
/// Turns the mouse events that arrived since the last frame into that frame's button state, keeping every press and
/// release in order: a button changes at most once a frame, so a click quicker than a frame is a press in one frame and
/// its release in the next, and the game sees both. Events past a button's second change wait for the next frame.
/// </summary>
public sealed class PointerEvents
{
    /// <summary>Wheel clicks arrive as presses of these buttons (up, down), as X numbers them.</summary>
    public const int WheelUp = 4, WheelDown = 5;

    public const int Left = 1, Right = 3;

    private readonly Queue<PointerEvent> _pending = new();
    private bool _leftHeld;

    /// <summary>How many events wait for a later frame.</summary>
    public int Pending => _pending.Count;

    public void Add(PointerEvent e) => _pending.Enqueue(e);

    /// <summary>The next frame's state; the events it used are gone.</summary>
    public PointerFrame TakeFrame()
    {
        var frame = new PointerFrame();
        var rightChanged = false;
        var leftChanged = false;
        while (_pending.TryPeek(out var e))
        {
            if (e.Kind != PointerEventKind.Move)
            {
                var blocked = e.Button switch
                {
                    Left => leftChanged,
                    Right => rightChanged,
                    _ => false,
                };
                if (blocked) break;
            }
            _pending.Dequeue();
            frame.At = e.At;
            switch (e.Kind, e.Button)
            {
                case (PointerEventKind.Press, Left) when !_leftHeld:
                    _leftHeld = true;
                    frame.LeftWentDown = leftChanged = true;
                    break;
                case (PointerEventKind.Release, Left) when _leftHeld:
                    _leftHeld = false;
                    frame.LeftWentUp = leftChanged = true;
                    break;
                case (PointerEventKind.Press, Right):
                    frame.RightWentDown = rightChanged = true;
                    break;
                case (PointerEventKind.Press, WheelUp):
                    frame.Scroll += 1;
                    break;
                case (PointerEventKind.Press, WheelDown):
                    frame.Scroll -= 1;
                    break;
            }
        }
        frame.LeftHeld = _leftHeld;
        return frame;
    }
}
