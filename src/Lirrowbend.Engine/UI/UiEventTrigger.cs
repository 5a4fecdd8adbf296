/*
 * Forwards the pointer messages that UiSystem sends to components into callback lists: a handler
 * hands its own list and the event to Raise, which stores the event and then invokes the list.
 * While enabled, the component counts as a press and drag handler even when its lists are empty,
 * so UiSystem's upward search stops at this object and a ScrollView above it gets no drags that
 * start here. Wheel events are not handled, so they pass on to ancestors.
 */
namespace Lirrowbend.Engine;

/// <summary>Raises plain callback lists for the pointer events on its object, so scenes can bind operations to them.</summary>
public sealed class UiEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IFingerOverHandler
{
    public EventList PointerDown { get; } = new();
    public EventList PointerUp { get; } = new();
    public EventList PointerClick { get; } = new();
    public EventList BeginDrag { get; } = new();
    public EventList Drag { get; } = new();
    public EventList EndDrag { get; } = new();
    public EventList PointerEnter { get; } = new();
    public EventList PointerExit { get; } = new();
    public EventList FingerOver { get; } = new();

    /// <summary>The event being raised, for callbacks that want the positions.</summary>
    public PointerEvent LastEvent { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => Raise(PointerDown, e);
    void IPointerUpHandler.OnPointerUp(PointerEvent e) => Raise(PointerUp, e);
    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Raise(PointerClick, e);
    void IBeginDragHandler.OnBeginDrag(PointerEvent e) => Raise(BeginDrag, e);
    void IDragHandler.OnDrag(PointerEvent e) => Raise(Drag, e);
    void IEndDragHandler.OnEndDrag(PointerEvent e) => Raise(EndDrag, e);
    void IPointerEnterHandler.OnPointerEnter(PointerEvent e) => Raise(PointerEnter, e);
    void IPointerExitHandler.OnPointerExit(PointerEvent e) => Raise(PointerExit, e);
    void IFingerOverHandler.OnFingerOver(PointerEvent e) => Raise(FingerOver, e);

    private void Raise(EventList list, PointerEvent e)
    {
        // Stored before the call, because Invoke passes no arguments and callbacks can only read
        // the event here.
        LastEvent = e;
        list.Invoke();
    }
}
