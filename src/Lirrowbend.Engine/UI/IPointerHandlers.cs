namespace Lirrowbend.Engine;

/// <summary>The pointer went down over this object (it is the topmost one that handles presses).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>A press that this object took has ended, wherever the pointer is (also when the press is lost).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>A press that began on this object ended on it, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>A press on this object moved beyond the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

/// <summary>The pointer moved during a drag this object took.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// <summary>A drag this object took has ended.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// <summary>The pointer came over this object or one of its children, held or not.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

/// <summary>The pointer left this object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>A held pointer came over this object: it was pressed on it, or moved onto it while held.</summary>
public interface IFingerOverHandler { void OnFingerOver(PointerEvent e); }

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEvent e); }
