namespace Matchfall.Engine.UI;

/// <summary>Receives the pointer going down over the element (or a child that has no handler of its own). Implemented by components of UI elements; events bubble to the nearest ancestor that has a handler.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when the primary button goes down over the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}
