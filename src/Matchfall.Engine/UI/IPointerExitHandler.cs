namespace Matchfall.Engine.UI;

/// <summary>Told when the pointer leaves the element. Implemented by components of UI elements; events bubble to the nearest ancestor that has a handler.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}
