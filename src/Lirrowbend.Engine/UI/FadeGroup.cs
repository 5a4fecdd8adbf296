namespace Lirrowbend.Engine;

/// <summary>Fades a UI subtree as one, and can make it block or ignore input.</summary>
public sealed class FadeGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the subtree catches presses (it blocks what is behind it even where nothing is drawn).</summary>
    public bool BlocksInput { get; set; }

    /// <summary>Whether the subtree's buttons react.</summary>
    public bool Interactable { get; set; } = true;
}
