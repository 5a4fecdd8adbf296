namespace Lirrowbend.Engine;

/// <summary>A named trigger or bool of an animator that transitions read.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, bool isTrigger)
    {
        Name = name;
        IsTrigger = isTrigger;
    }

    public string Name { get; }

    /// <summary>A trigger stays set until a transition consumes it or it is reset; a bool holds what it was set to.</summary>
    public bool IsTrigger { get; }

    public bool Value { get; internal set; }
}
