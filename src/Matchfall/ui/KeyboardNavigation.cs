using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// The pages from the keyboard: Tab (Shift+Tab back) moves a focus through the buttons a click
/// could reach now — those the pointer would hit at their middle, so a page behind a popup is
/// skipped — in reading order; Enter presses the focused button. Moving the mouse, or a focus
/// whose button is gone or covered, drops the focus.
/// </summary>
public sealed class KeyboardNavigation : Component
{
    [NonSerialized]
    private readonly List<Button> _all = [];

    [NonSerialized]
    private readonly List<Button> _reachable = [];

    [NonSerialized]
    private Button? _focus;

    /// <summary>The focused button, or null.</summary>
    public Button? Focus => _focus.Exists() && _focus!.IsActiveAndEnabled ? _focus : null;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameWorld.CurrentOrNull?.Input is not { } input)
        {
            return;
        }

        if (_focus is not null && (input.PointerDelta != default || input.PointerPressed || !Reachable(_focus)))
        {
            SetFocus(null);
        }

        if (input.WasKeyPressed(Key.Tab))
        {
            var back = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
            Step(back ? -1 : 1);
        }
        else if (_focus is { } focused && input.WasKeyPressed(Key.Enter))
        {
            focused.Click();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => SetFocus(null);

    private void Step(int direction)
    {
        Collect();
        if (_reachable.Count == 0)
        {
            SetFocus(null);
            return;
        }

        var at = _focus is null ? -1 : _reachable.IndexOf(_focus);
        var next = at < 0
            ? (direction > 0 ? 0 : _reachable.Count - 1)
            : (at + direction + _reachable.Count) % _reachable.Count;
        SetFocus(_reachable[next]);
    }

    // The buttons a click at their middle would press, top to bottom, then left to right.
    private void Collect()
    {
        _all.Clear();
        _reachable.Clear();
        Scene.Current?.FindComponents(_all);
        foreach (var button in _all)
        {
            if (Reachable(button))
            {
                _reachable.Add(button);
            }
        }

        _reachable.Sort(static (a, b) =>
        {
            var ra = a.UIRect.ScreenRect;
            var rb = b.UIRect.ScreenRect;
            var rows = ra.Center.Y.CompareTo(rb.Center.Y);
            return MathF.Abs(ra.Center.Y - rb.Center.Y) > 12f ? rows : ra.Center.X.CompareTo(rb.Center.X);
        });
        _all.Clear();
    }

    private static bool Reachable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable || button.UIRect.ScreenRect.Width <= 0f)
        {
            return false;
        }

        // The front-most element under the button's middle must be the button or inside it.
        for (var hit = CanvasInput.Raycast(button.UIRect.ScreenRect.Center)?.Transform; hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, button.Transform))
            {
                return true;
            }
        }

        return false;
    }

    private void SetFocus(Button? button)
    {
        if (_focus.Exists())
        {
            _focus!.Focused = false;
        }

        _focus = button;
        if (button is not null)
        {
            button.Focused = true;
        }
    }
}
