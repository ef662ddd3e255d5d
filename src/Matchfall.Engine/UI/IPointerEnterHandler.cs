namespace Matchfall.Engine.UI;

/// <summary>Told when the pointer comes over the element. Implemented by components of UI elements; events bubble to the nearest ancestor that has a handler.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer moves onto the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
