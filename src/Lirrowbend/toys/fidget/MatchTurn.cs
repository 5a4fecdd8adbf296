using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>Turns its object as another turns, so a shadow painted in the spinner's shape spins with it.</summary>
public sealed class MatchTurn : Component
{
    public Transform? _source;

    protected override void OnLateFrame()
    {
        if (_source is not null) Transform.Rotation = _source.Rotation;
    }
}
