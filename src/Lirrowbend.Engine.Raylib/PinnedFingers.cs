using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Fingers the mouse has pinned to the screen, so one mouse can play the multi-touch toys: a right-click pins a
/// stationary finger where the pointer is, a right-click on a pinned finger lifts it. Pinned fingers follow
/// the mouse's own touch in the touch list.
/// </summary>
public sealed class PinnedFingers
{
    /// <summary>Pinned fingers take ids from here, clear of the mouse's finger 0.</summary>
    public const int FirstId = 1000;

    private readonly List<(int Id, Vector2 Position)> _pinned = new();
    private readonly List<(int Id, Vector2 Position)> _lifted = new();
    private int _nextId = FirstId;

    /// <summary>How close (pixels) a right-click must land to a pinned finger to lift it.</summary>
    public float PickRadius { get; set; } = 28f;

    public IReadOnlyList<(int Id, Vector2 Position)> Pinned => _pinned;

    /// <summary>Lifts the pinned finger nearest <paramref name="position"/> within the pick radius, or pins a new one there.</summary>
    /// <returns>True when a finger was pinned, false when one was lifted.</returns>
    public bool Toggle(Vector2 position)
    {
        var nearest = -1;
        var best = PickRadius * PickRadius;
        for (var i = 0; i < _pinned.Count; i++)
        {
            var d = Vector2.DistanceSquared(_pinned[i].Position, position);
            if (d <= best) { best = d; nearest = i; }
        }
        if (nearest >= 0)
        {
            _lifted.Add(_pinned[nearest]);
            _pinned.RemoveAt(nearest);
            return false;
        }
        _pinned.Add((_nextId++, position));
        return true;
    }

    /// <summary>Lifts every pinned finger (the window lost focus, the scene changed).</summary>
    public void Clear()
    {
        _lifted.AddRange(_pinned);
        _pinned.Clear();
    }

    /// <summary>
    /// Adds the pinned fingers, and those lifted since the last report as ended, after whatever is in the snapshot;
    /// positions are multiplied by <paramref name="scale"/> (a frame drawn at another size than the window).
    /// </summary>
    public void Report(InputSnapshot snapshot, float scale = 1f)
    {
        foreach (var (id, p) in _pinned) snapshot.Fingers.Add(new FingerReport(id, p * scale, FingerState.Down));
        foreach (var (id, p) in _lifted) snapshot.Fingers.Add(new FingerReport(id, p * scale, FingerState.Up));
        _lifted.Clear();
    }
}
