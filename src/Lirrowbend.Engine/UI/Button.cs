namespace Lirrowbend.Engine;

/// <summary>A pressable UI element; its click callbacks run when a press that began on it ends on it.</summary>
public sealed class Button : Component
{
    public EventList OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the pressed look; by default the one on the same object.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>Tint multiplied into the target image while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    public Color DisabledTint { get; set; } = new(1f, 1f, 1f, 0.5f);

    /// <summary>True while a press that began on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Raises the click callbacks as a press and release on the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }
}
