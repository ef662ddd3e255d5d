namespace Matchfall.Engine.UI;

/// <summary>Receives mouse-wheel movement over the element. Implemented by components of UI elements; events bubble to the nearest ancestor that has a handler.</summary>
public interface IScrollHandler
{
    /// <summary>Called when the mouse wheel turns over the element.</summary>
    void OnScroll(PointerEventData eventData);
}
