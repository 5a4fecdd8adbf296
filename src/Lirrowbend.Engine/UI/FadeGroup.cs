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

    /// <summary>
    /// Whether the group's rect catches presses, so nothing behind it gets them even where nothing is drawn. It blocks
    /// while its object is active, whatever its alpha: a full-screen fader stops presses for as long as it is shown.
    /// </summary>
    public bool BlocksInput { get; set; }

    /// <summary>Whether the subtree's buttons react; false also gives them their disabled look.</summary>
    public bool Interactable { get; set; } = true;
}
