using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>
/// Counts the clacks of the cradle: one for each knock of two balls that is hard enough to hear, counted by the
/// lower-numbered ball of the pair only, so a knock counts once.
/// </summary>
public sealed class ClackCounter : Component, IContactHandler2D
{
    public CounterController? _counter;

    /// <summary>This ball's place in the row.</summary>
    public int _index;

    /// <summary>The slowest knock that counts, in world units per second.</summary>
    public float _minSpeed = 0.3f;

    public void OnContactEnter2D(Contact2D contact)
    {
        if (contact.Other.Object.GetComponent<ClackCounter>() is not { } other || other._index <= _index) return;
        if (contact.RelativeVelocity.Length() < _minSpeed) return;
        _counter?.Increase();
    }
}
