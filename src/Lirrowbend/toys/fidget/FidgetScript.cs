using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// Haptic pops that quicken with the spin: once a second from 200 degrees per second, every 0.4 s from 800, none
/// below 200. The pops go straight to the haptics plugin, whose gate drops them while vibration is off.
/// </summary>
public sealed class FidgetScript : Component
{
    public Body2D? _body;

    /// <summary>The present interval between pops in seconds; −1 while the spin is too slow.</summary>
    public float _frequency;

    /// <summary>Game time of the last pop.</summary>
    public float _lastTime;

    protected override void OnFrame()
    {
        if (_body is null) return;
        var w = MathF.Abs(_body.AngularVelocity);
        if (w >= 200f && w < 800f) _frequency = 1f;
        else if (w >= 800f) _frequency = 0.4f;
        else
        {
            _frequency = -1f;
            return;
        }
        if (Time.Now > _lastTime + _frequency)
        {
            HapticsPlugin.Pop();
            _lastTime = Time.Now;
        }
    }
}
