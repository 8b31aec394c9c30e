namespace Glimmerfall.Engine.UI;

// Handlers are looked up from the hit object upwards: the first object with an enabled handler of the kind gets the
// event, so a label inside a button lets the button handle the tap.

/// <summary>Hears the pointer going down over the object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Hears the pointer going up after it went down over the object, wherever it is released.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Hears a click: pressed and released over the same object, without another object taking a drag between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Hears the press that may start a drag (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A drag may follow.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Hears a drag beginning: the pointer moved past the drag threshold while held.</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag began.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Hears every pointer move of a drag.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Hears a drag ending (the pointer went up or input stopped).</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Hears the mouse wheel over the object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel moved; see <see cref="PointerEventData.ScrollDelta"/>.</summary>
    void OnScroll(PointerEventData eventData);
}
