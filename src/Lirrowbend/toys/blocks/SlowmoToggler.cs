using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// Switches the whole game between normal speed and slow motion (a quarter speed). The time scale is global, so
/// leaving the toy puts it back to normal: the menu and the next toy never start slowed.
/// </summary>
public sealed class SlowmoToggler : Component
{
    public const float SlowScale = 0.25f;

    public void Slowmo(bool slowmo) => Time.Scale = slowmo ? SlowScale : 1f;

    protected override void OnDisable() => Time.Scale = 1f;

    protected override void OnDestroy() => Time.Scale = 1f;
}
