using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>Receives the swing's events: the impact strikes whatever was touched last, the end lets the next swing start.</summary>
public class HammerAnimatorEffect : Component
{
    /// <summary>What the current swing strikes; handed over by the touched hittable, also in mid-swing.</summary>
    public Action? onHit;

    public void Hit() => onHit?.Invoke();

    public void FreeHit() => Hammer.Instance?.FreeHit();
}
