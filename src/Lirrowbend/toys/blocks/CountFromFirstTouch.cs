using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// Hands the knock counter to the blocks at the player's first press, so the count is of the knocks the player
/// made, not of the blocks settling onto the table as the toy opens.
/// </summary>
public sealed class CountFromFirstTouch : Component
{
    public WoodBlockScript[] _blocks = [];

    public CounterController? _counter;

    protected override void OnFrame()
    {
        if (!Input.PointerDown) return;
        foreach (var block in _blocks) block._counterController = _counter;
        Enabled = false;
    }
}
