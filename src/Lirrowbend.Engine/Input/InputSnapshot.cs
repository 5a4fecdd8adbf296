using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>What an input source reports for one frame; the engine turns it into pointer and touch state.</summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerHeld;

    /// <summary>The button went down during the frame (also when it came up again in the same frame).</summary>
    public bool PointerWentDown;

    /// <summary>The button went up during the frame.</summary>
    public bool PointerWentUp;

    /// <summary>Fingers in touch-list order; a finger reported Up is listed as ended for this one frame.</summary>
    public readonly List<FingerReport> Fingers = new();

    /// <summary>The player asked to go back (Esc on the desktop).</summary>
    public bool Back;

    public float Scroll;

    public void Clear()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        Fingers.Clear();
        Back = false;
        Scroll = 0;
    }
}

/// <summary>Feeds the engine's input once per frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> (already cleared) with this frame's state.</summary>
    void Poll(InputSnapshot snapshot, Screen screen);
}

/// <summary>A source with nothing pressed.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputSnapshot snapshot, Screen screen) { }
}
