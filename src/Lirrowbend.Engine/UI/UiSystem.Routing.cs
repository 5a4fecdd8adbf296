using System.Numerics;

namespace Lirrowbend.Engine;

public sealed partial class UiSystem
{
    private readonly List<SceneObject> _hoverChain = new();
    private readonly List<SceneObject> _newChain = new();
    private readonly List<Component> _handlers = new();
    private bool _pressing;
    private bool _pressTaken;
    private bool _eligibleForClick;
    private bool _dragging;
    private SceneObject? _pressTarget;
    private SceneObject? _dragTarget;
    private SceneObject? _fingerOverTarget;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _pointerSeen;

    /// <summary>Pixels between the points a swept finger over is tested at; smaller than any element meant to be swept.</summary>
    private const float SweepStep = 4f;

    /// <summary>A cap on the points tested per frame, so a pointer that jumps across the screen costs little.</summary>
    private const int MaxSweepSteps = 256;

    /// <summary>The topmost rect that catches presses under the pointer, as of this frame's routing.</summary>
    public Rect? Hovered { get; private set; }

    /// <summary>The topmost rect that catches presses at a screen point (pixels, origin bottom left), or null.</summary>
    public Rect? Raycast(Vector2 screenPoint)
    {
        foreach (var canvas in _hitOrder)
        {
            if (!canvas.IsAlive || !canvas.ScreenToCanvasPoint(screenPoint, out var point)) continue;
            var list = canvas.DrawList;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var rect = list[i];
                if (rect.IsRaycastTarget && rect.IsAlive && rect.Object.ActiveInHierarchy && rect.ContainsScreenPoint(point)) return rect;
            }
        }
        return null;
    }

    private void Route(Input input)
    {
        var pos = input.PointerPosition;
        var hit = Raycast(pos);
        var target = hit?.Object;
        Hovered = hit;
        input.PointerOverUI = hit is not null;
        // The first frame has no earlier position: the pointer has not moved yet, it is where it is.
        if (!_pointerSeen) (_lastPosition, _pointerSeen) = (pos, true);
        var delta = pos - _lastPosition;

        UpdateHover(target, Event(pos, delta, 0, target));

        if (input.PointerDown)
        {
            if (_pressing) EndPress(pos, delta, target, lost: true);
            _pressing = true;
            _pressTaken = hit is not null;
            _eligibleForClick = true;
            _dragging = false;
            _pressPosition = pos;
            _pressTarget = FindUp<IPointerDownHandler, IPointerClickHandler, IPointerUpHandler>(target);
            _dragTarget = FindUp<IBeginDragHandler, IDragHandler, IEndDragHandler>(target);
            _fingerOverTarget = null;
            Send<IPointerDownHandler>(_pressTarget, Event(pos, Vector2.Zero, 0, target), static (h, e) => h.OnPointerDown(e));
        }

        if (_pressing)
        {
            if (_pressTaken) input.PointerTakenByUI = true;
            if (input.PointerDown) FingerOver(pos, delta, target);
            else if (input.PointerHeld) SweepFingerOver(_lastPosition, pos, delta, target);
            if (input.PointerHeld && _dragTarget is not null)
            {
                if (!_dragging && Vector2.Distance(pos, _pressPosition) >= DragThreshold)
                {
                    _dragging = true;
                    _eligibleForClick = false;
                    if (_pressTarget != _dragTarget && _pressTarget?.GetComponent<Button>() is { } button) button.CancelPress();
                    Send<IBeginDragHandler>(_dragTarget, Event(pos, delta, 0, target), static (h, e) => h.OnBeginDrag(e));
                }
                if (_dragging && delta != Vector2.Zero)
                    Send<IDragHandler>(_dragTarget, Event(pos, delta, 0, target), static (h, e) => h.OnDrag(e));
            }
            if (input.PointerUp || !input.PointerHeld) EndPress(pos, delta, target, lost: !input.PointerUp);
        }

        if (input.Scroll != 0)
            Send<IScrollHandler>(FindUp<IScrollHandler>(target), Event(pos, Vector2.Zero, input.Scroll, target), static (h, e) => h.OnScroll(e));

        _lastPosition = pos;
    }

    /// <summary>
    /// Finger over along the whole way the pointer came this frame, not only where it ended: a quick swipe crosses
    /// several small elements between two frames, and each of them is passed over.
    /// </summary>
    private void SweepFingerOver(Vector2 from, Vector2 to, Vector2 delta, SceneObject? target)
    {
        var steps = Math.Min(MaxSweepSteps, (int)MathF.Ceiling(Vector2.Distance(from, to) / SweepStep));
        for (var i = 1; i < steps; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / steps);
            FingerOver(at, delta, Raycast(at)?.Object);
        }
        FingerOver(to, delta, target);
    }

    private void FingerOver(Vector2 pos, Vector2 delta, SceneObject? target)
    {
        var over = FindUp<IFingerOverHandler>(target);
        if (over == _fingerOverTarget) return;
        _fingerOverTarget = over;
        Send<IFingerOverHandler>(over, Event(pos, delta, 0, target), static (h, e) => h.OnFingerOver(e));
    }

    /// <summary>Ends the press: up to its target, the click when it ended where it began, the end of a drag.</summary>
    private void EndPress(Vector2 pos, Vector2 delta, SceneObject? target, bool lost)
    {
        var e = Event(pos, delta, 0, target);
        var pressTarget = _pressTarget;
        var dragTarget = _dragTarget;
        var dragging = _dragging;
        var click = !lost && _eligibleForClick && pressTarget is not null && FindUp<IPointerClickHandler>(target) == pressTarget;
        _pressing = _dragging = false;
        _pressTarget = _dragTarget = _fingerOverTarget = null;

        Send<IPointerUpHandler>(pressTarget, e, static (h, e) => h.OnPointerUp(e));
        if (click) Send<IPointerClickHandler>(pressTarget, e, static (h, e) => h.OnPointerClick(e));
        if (dragging) Send<IEndDragHandler>(dragTarget, e, static (h, e) => h.OnEndDrag(e));
    }

    /// <summary>Raises exit on the objects the pointer left and enter on those it came over, outermost first.</summary>
    private void UpdateHover(SceneObject? target, PointerEvent e)
    {
        _newChain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) _newChain.Add(t.Object);
        for (var i = _hoverChain.Count - 1; i >= 0; i--)
        {
            var o = _hoverChain[i];
            if (_newChain.Contains(o)) continue;
            _hoverChain.RemoveAt(i);
            Send<IPointerExitHandler>(o, e, static (h, e) => h.OnPointerExit(e));
        }
        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            var o = _newChain[i];
            if (_hoverChain.Contains(o)) continue;
            _hoverChain.Add(o);
            Send<IPointerEnterHandler>(o, e, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private PointerEvent Event(Vector2 pos, Vector2 delta, float scroll, SceneObject? target) =>
        new(pos, delta, _pressPosition, scroll, target, _dragging);

    private static SceneObject? FindUp<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.Object)) return t.Object;
        return null;
    }

    private static SceneObject? FindUp<T1, T2, T3>(SceneObject? from) where T1 : class where T2 : class where T3 : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T1>(t.Object) || HasHandler<T2>(t.Object) || HasHandler<T3>(t.Object)) return t.Object;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    private void Send<T>(SceneObject? o, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (o is null || o.IsDestroyed || !o.ActiveInHierarchy) return;
        // A handler may add or remove components; call the ones present when the event arrived.
        var start = _handlers.Count;
        foreach (var c in o.Components)
            if (c is T && c.IsActiveAndEnabled) _handlers.Add(c);
        for (var i = start; i < _handlers.Count; i++)
        {
            var c = _handlers[i];
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            try { call((c as T)!, e); }
            catch (Exception ex) { Engine.Log.Exception(ex, $"{c.GetType().Name} pointer handler"); }
        }
        _handlers.RemoveRange(start, _handlers.Count - start);
    }

    private void ForgetObject(SceneObject o)
    {
        _hoverChain.Remove(o);
        if (_pressTarget == o) _pressTarget = null;
        if (_dragTarget == o) _dragTarget = null;
        if (_fingerOverTarget == o) _fingerOverTarget = null;
        if (Hovered?.ObjectOrNull == o) Hovered = null;
    }

    private void ForgetCanvas(Canvas canvas)
    {
        _hitOrder.Remove(canvas);
        if (Hovered?.Canvas == canvas) Hovered = null;
    }
}
