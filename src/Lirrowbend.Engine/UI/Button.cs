namespace Lirrowbend.Engine;

/// <summary>A pressable UI element; its click callbacks run when a press that began on it ends on it.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _held;
    private bool _over;

    public EventList OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the pressed look; by default the one on the same object.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>Tint multiplied into the target image while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Tint multiplied into the target image and the labels below while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(1f, 1f, 1f, 0.5f);

    /// <summary>Scale the painter gives the button while pressed, for a small push-in.</summary>
    public float PressedScale { get; set; } = 0.96f;

    /// <summary>True while a press that began on this button is held and the pointer is over it.</summary>
    public bool IsPressed => _held && _over && IsInteractable;

    /// <summary>True while the pointer rests over the button without pressing it (a mouse), for a hover look.</summary>
    public bool IsHovered => _over && !_held && IsInteractable;

    /// <summary>The button's own switch and every fade group above it allow it to react.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var t = Object.Transform; t is not null; t = t.Parent)
                if (t.Object.GetComponent<FadeGroup>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>Raises the click callbacks as a press and release on the button would.</summary>
    public void Click()
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    protected internal override void OnDisable() => _held = _over = false;

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => _held = _over = true;

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => _held = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEvent e) => _over = true;

    void IPointerExitHandler.OnPointerExit(PointerEvent e) => _over = false;

    /// <summary>A drag taken by something behind the button (a scroll view) ends its press look.</summary>
    internal void CancelPress() => _held = false;
}
