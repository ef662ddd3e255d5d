namespace Matchfall.Engine.UI;

/// <summary>
/// A clickable control: <see cref="OnClick"/> fires when the pointer is released over the button
/// it went down on, while the button is interactable. Pressing shrinks it slightly
/// (<see cref="Selectable.PressedScale"/>); the pointer over it, or the keyboard's focus, makes it
/// a little larger (<see cref="Selectable.HighlightedScale"/>), so a player sees what a click would press.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UIEvent _onClick = new();

    /// <summary>Creates a button with the usual press and highlight scales.</summary>
    public Button()
        : base(pressedScale: 0.95f, highlightedScale: 1.06f)
    {
    }

    /// <summary>The click's listeners (re-bound to the clone's components when the button is cloned).</summary>
    public UIEvent OnClick => _onClick;

    /// <summary>Clicks the button from code (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            _onClick.Invoke();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Click();
}
