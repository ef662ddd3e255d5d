namespace Matchfall.Engine.UI;

/// <summary>Receives the release of a press that went down on the element. Implemented by components of UI elements; events bubble to the nearest ancestor that has a handler.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the button that went down over the element is released (wherever the pointer is then).</summary>
    void OnPointerUp(PointerEventData eventData);
}
