using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Input driven by code: tests and benchmarks press, move and release the pointer and fingers between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(int Id, Vector2 Position)> _fingers = new();
    private readonly List<int> _lifted = new();
    private bool _down;
    private bool _wentDown;
    private bool _wentUp;
    private bool _back;
    private Vector2 _position;
    private readonly Predicate<(int Id, Vector2 Position)> _isLifted;

    public ScriptedInput() => _isLifted = f => _lifted.Contains(f.Id);

    /// <summary>Whether the pointer's press and release also show as finger 0 in the touch list.</summary>
    public bool PointerIsTouch { get; set; } = true;

    public Vector2 Position => _position;

    /// <summary>The pointer goes down at <paramref name="position"/> in the next frame.</summary>
    public void Press(Vector2 position)
    {
        _position = position;
        if (!_down) _wentDown = true;
        _down = true;
        if (PointerIsTouch) SetFinger(0, position);
    }

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void MoveTo(Vector2 position)
    {
        _position = position;
        if (_down && PointerIsTouch) SetFinger(0, position);
    }

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void Release()
    {
        if (_down) _wentUp = true;
        _down = false;
        if (PointerIsTouch) Lift(0);
    }

    /// <summary>A press and a release within one frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    public void TouchDown(int id, Vector2 position) => SetFinger(id, position);

    public void TouchMove(int id, Vector2 position) => SetFinger(id, position);

    public void TouchUp(int id) => Lift(id);

    public void Back() => _back = true;

    private void SetFinger(int id, Vector2 position)
    {
        _lifted.Remove(id);
        var i = IndexOfFinger(id);
        if (i >= 0) _fingers[i] = (id, position);
        else _fingers.Add((id, position));
    }

    private void Lift(int id)
    {
        if (IndexOfFinger(id) >= 0 && !_lifted.Contains(id)) _lifted.Add(id);
    }

    // A plain loop: a predicate capturing the id would allocate on every scripted move of a benchmark.
    private int IndexOfFinger(int id)
    {
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    public void Poll(InputSnapshot snapshot, Screen screen)
    {
        snapshot.PointerPosition = _position;
        snapshot.PointerHeld = _down;
        snapshot.PointerWentDown = _wentDown;
        snapshot.PointerWentUp = _wentUp;
        snapshot.Back = _back;
        foreach (var (id, pos) in _fingers)
            snapshot.Fingers.Add(new FingerReport(id, pos, _lifted.Contains(id) ? FingerState.Up : FingerState.Down));
        if (_lifted.Count > 0)
        {
            // One predicate for the source's life: polling is on every frame's path and must not allocate.
            _fingers.RemoveAll(_isLifted);
            _lifted.Clear();
        }
        _wentDown = _wentUp = _back = false;
    }
}
