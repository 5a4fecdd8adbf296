namespace Lirrowbend.Engine;

/// <summary>One test of a transition: a trigger is set, or a bool has the wanted value.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, bool Wanted)
{
    public bool Holds => Parameter.Value == Wanted;
}
