using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>The primary pointer and the list of current touches, as of this frame.</summary>
public sealed class Input
{
    private readonly InputSnapshot _snapshot = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly Dictionary<int, Vector2> _current = new();

    public IInputSource Source { get; set; } = new NoInput();

    /// <summary>The pointer's button went down in this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer's button is held (also true in the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer's button went up in this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Position in pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool BackPressed { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>Set by the UI when it took this frame's press, so colliders behind it do not also get it.</summary>
    public bool PointerTakenByUI { get; set; }

    /// <summary>Set by the UI while the pointer is over an element that blocks input.</summary>
    public bool PointerOverUI { get; set; }

    /// <summary>While set (an ad shows over everything), the game sees no pointer, touches or back.</summary>
    public bool Blocked { get; set; }

    /// <summary>The device's pointer press of this frame, also while <see cref="Blocked"/>: for the overlay that blocks.</summary>
    public bool RawPointerDown { get; private set; }

    /// <summary>The device's pointer release of this frame, also while <see cref="Blocked"/>.</summary>
    public bool RawPointerUp { get; private set; }

    /// <summary>The device's pointer position (pixels, origin bottom left), also while <see cref="Blocked"/>.</summary>
    public Vector2 RawPointerPosition { get; private set; }

    /// <summary>The device's back key of this frame, also while <see cref="Blocked"/>.</summary>
    public bool RawBackPressed { get; private set; }

    internal void Poll(Screen screen)
    {
        _snapshot.Clear();
        try { Source.Poll(_snapshot, screen); }
        catch (Exception ex) { Log.Exception(ex, "Input source"); }
        PointerTakenByUI = false;
        RawPointerDown = _snapshot.PointerWentDown;
        RawPointerUp = _snapshot.PointerWentUp;
        RawPointerPosition = _snapshot.PointerPosition;
        RawBackPressed = _snapshot.Back;
        if (Blocked)
        {
            PointerDown = PointerUp = PointerHeld = BackPressed = false;
            Scroll = 0;
            _touches.Clear();
            _previous.Clear();
            return;
        }
        PointerDown = _snapshot.PointerWentDown;
        PointerUp = _snapshot.PointerWentUp;
        PointerHeld = _snapshot.PointerHeld || _snapshot.PointerWentDown && !_snapshot.PointerWentUp;
        PointerPosition = _snapshot.PointerPosition;
        BackPressed = _snapshot.Back;
        Scroll = _snapshot.Scroll;
        BuildTouches();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        _current.Clear();
        foreach (var f in _snapshot.Fingers)
        {
            var known = _previous.TryGetValue(f.Id, out var before);
            var delta = known ? f.Position - before : Vector2.Zero;
            TouchPhase phase = f.State switch
            {
                FingerState.Up => TouchPhase.Ended,
                FingerState.Canceled => TouchPhase.Canceled,
                _ when !known => TouchPhase.Began,
                _ => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            _touches.Add(new Touch(f.Id, f.Position, delta, phase));
            if (f.State == FingerState.Down) _current[f.Id] = f.Position;
        }
        // A finger that vanished without being lifted still ends, so nothing waits on it forever.
        foreach (var (id, pos) in _previous)
        {
            if (_current.ContainsKey(id) || ContainsFinger(id)) continue;
            _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        }
        _previous.Clear();
        foreach (var (id, pos) in _current) _previous[id] = pos;
    }

    private bool ContainsFinger(int id)
    {
        foreach (var f in _snapshot.Fingers)
            if (f.Id == id) return true;
        return false;
    }
}
