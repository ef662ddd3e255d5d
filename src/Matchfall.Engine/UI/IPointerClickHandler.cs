namespace Matchfall.Engine.UI;

/// <summary>Receives clicks: released over the same element it was pressed on. Implemented by components of UI elements; events bubble to the nearest ancestor that has a handler.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer is released over the same element it went down on, without turning into someone else's drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}
