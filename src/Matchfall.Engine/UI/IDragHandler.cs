namespace Matchfall.Engine.UI;

/// <summary>
/// Receives drags: a press that moved further than <see cref="CanvasInput.DragThreshold"/>. The
/// drag goes to the nearest handler from the pressed element up; when that is not the element that
/// would have been clicked, the press is cancelled (no click), so a list can be dragged by its buttons.
/// </summary>
public interface IDragHandler
{
    /// <summary>The press became a drag.</summary>
    void OnBeginDrag(PointerEventData eventData);

    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);

    /// <summary>The button was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
