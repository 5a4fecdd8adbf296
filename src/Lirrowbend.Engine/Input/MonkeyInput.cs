/*
 * Invents pointer and finger actions from a seeded random generator and plays them through a
 * private ScriptedInput, which turns them into the snapshot. Each poll first advances or starts
 * the pointer's hold, then adds, moves or lifts extra fingers, and polls the script last so that
 * this frame's actions are reported in this frame. Holds and fingers carry over between polls as
 * counts of frames, not seconds.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Random input for soaks: presses, drags, taps and several held touches anywhere on the screen.</summary>
public sealed class MonkeyInput : IInputSource
{
    private readonly Random _random;
    private readonly ScriptedInput _script = new();
    private readonly List<(int Id, Vector2 Position, Vector2 Velocity, int FramesLeft)> _extra = new();
    private Vector2 _velocity;
    private int _holdFrames;
    private int _nextId = 1;

    public MonkeyInput(int seed) => _random = new Random(seed);

    /// <summary>Chance per frame that the monkey asks to go back.</summary>
    public double BackChance { get; set; } = 0.0;

    /// <summary>Most fingers held at once besides the pointer.</summary>
    public int MaxExtraFingers { get; set; } = 4;

    public void Poll(InputSnapshot snapshot, Screen screen)
    {
        var size = new Vector2(screen.Width, screen.Height);
        if (_holdFrames > 0)
        {
            _holdFrames--;
            var p = Vector2.Clamp(_script.Position + _velocity, Vector2.Zero, size);
            _script.MoveTo(p);
            if (_random.NextDouble() < 0.1) _velocity = RandomVelocity();
            // Releasing waits for a later poll than the press, so even a hold of 1 frame spans two
            // snapshots.
            if (_holdFrames == 0) _script.Release();
        }
        else if (_random.NextDouble() < 0.3)
        {
            var p = new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
            if (_random.NextDouble() < 0.25) _script.Tap(p);
            else
            {
                _script.Press(p);
                _velocity = RandomVelocity();
                _holdFrames = _random.Next(1, 90);
            }
        }

        if (_extra.Count < MaxExtraFingers && _random.NextDouble() < 0.02)
        {
            var p = new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
            // The remainder is taken before the sum, so ids run 101 to 1099, then 100, and stay
            // clear of finger 0, the script's pointer.
            var id = 100 + _nextId++ % 1000;
            _extra.Add((id, p, RandomVelocity() * 0.5f, _random.Next(5, 240)));
            _script.TouchDown(id, p);
        }
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _extra.Count - 1; i >= 0; i--)
        {
            var (id, pos, vel, left) = _extra[i];
            if (left <= 0)
            {
                _script.TouchUp(id);
                _extra.RemoveAt(i);
                continue;
            }
            pos = Vector2.Clamp(pos + vel, Vector2.Zero, size);
            _script.TouchMove(id, pos);
            _extra[i] = (id, pos, vel, left - 1);
        }
        // At zero chance no random number is drawn, leaving the seed's sequence unchanged.
        if (BackChance > 0 && _random.NextDouble() < BackChance) _script.Back();
        _script.Poll(snapshot, screen);
    }

    private Vector2 RandomVelocity() =>
        new((float)(_random.NextDouble() * 2 - 1) * 25f, (float)(_random.NextDouble() * 2 - 1) * 25f);
}
