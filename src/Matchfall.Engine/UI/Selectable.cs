using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Base of controls (buttons, toggles, sliders): an interactable flag and a visual state —
/// normal, highlighted (pointer over, or the keyboard's focus), pressed, disabled — shown as a
/// tint of the target graphic and a scale of the element. A control is disabled when its own flag is off or an
/// enclosing <see cref="FadeGroup"/> is not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _highlightedColor = new(0.96f, 0.96f, 0.96f);
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private float _pressedScale = 1f;
    private float _highlightedScale = 1f;

    [NonSerialized] private UIRect? _uiRect;
    [NonSerialized] private bool _hovered;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _groupsAllow = true;
    [NonSerialized] private bool _focused;
    [NonSerialized] private SelectionState _state;

    /// <summary>Creates a control that shrinks to <paramref name="pressedScale"/> while pressed and grows to <paramref name="highlightedScale"/> while highlighted.</summary>
    protected Selectable(float pressedScale = 1f, float highlightedScale = 1f)
    {
        _pressedScale = pressedScale;
        _highlightedScale = highlightedScale;
    }

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>True when the control and every enclosing fade group are interactable.</summary>
    public bool IsInteractable => _interactable && _groupsAllow;

    /// <summary>The graphic tinted for the visual state (usually the control's own image).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic?.StateTint = Color.White;
            _targetGraphic = value;
            Refresh();
        }
    }

    /// <summary>Tint when idle.</summary>
    public Color NormalColor
    {
        get => _normalColor;
        set
        {
            _normalColor = value;
            Refresh();
        }
    }

    /// <summary>Tint when the pointer is over the control.</summary>
    public Color HighlightedColor
    {
        get => _highlightedColor;
        set
        {
            _highlightedColor = value;
            Refresh();
        }
    }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor
    {
        get => _pressedColor;
        set
        {
            _pressedColor = value;
            Refresh();
        }
    }

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor
    {
        get => _disabledColor;
        set
        {
            _disabledColor = value;
            Refresh();
        }
    }

    /// <summary>Scale of the element while pressed (1: none). Applied on top of the transform's scale, so it does not fight animations.</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set
        {
            _pressedScale = value;
            Refresh();
        }
    }

    /// <summary>Scale of the element while highlighted: the pointer over it, or the keyboard's focus on it (1: none).</summary>
    public float HighlightedScale
    {
        get => _highlightedScale;
        set
        {
            _highlightedScale = value;
            Refresh();
        }
    }

    /// <summary>The keyboard's focus is on the control: it looks highlighted, as with the pointer over it.</summary>
    public bool Focused
    {
        get => _focused;
        set
        {
            if (_focused != value)
            {
                _focused = value;
                Refresh();
            }
        }
    }

    /// <summary>The visual state shown now.</summary>
    public SelectionState State => _state;

    /// <summary>The element's rectangle.</summary>
    public UIRect UIRect => _uiRect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        Refresh();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        Refresh();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Refresh();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Refresh();
    }

    /// <summary>Told by the canvas each frame whether the enclosing fade groups allow interaction.</summary>
    internal void SetGroupsAllow(bool allow)
    {
        if (_groupsAllow != allow)
        {
            _groupsAllow = allow;
            Refresh();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        UIRect._selectable = this;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        _focused = false;
        if (_uiRect is not null)
        {
            if (_uiRect._selectable == this)
            {
                _uiRect._selectable = null;
            }

            _uiRect._visualScale = 1f;
        }

        _targetGraphic?.StateTint = Color.White;
    }

    /// <summary>Shows the current state.</summary>
    protected void Refresh()
    {
        _state = !IsInteractable ? SelectionState.Disabled
            : _pressed && _hovered ? SelectionState.Pressed
            : _hovered || _focused ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (SceneObject is null || !IsActiveAndEnabled)
        {
            return;
        }

        _targetGraphic?.StateTint = _state switch
        {
            SelectionState.Highlighted => _highlightedColor,
            SelectionState.Pressed => _pressedColor,
            SelectionState.Disabled => _disabledColor,
            _ => _normalColor,
        };
        UIRect._visualScale = _state switch
        {
            SelectionState.Pressed => _pressedScale,
            SelectionState.Highlighted => _highlightedScale,
            _ => 1f,
        };
        OnStateChanged(_state);
    }

    /// <summary>Called after the visual state was applied.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    /// <summary>The pointer's position in canvas units, through the element's scale and rotation.</summary>
    protected static Vector2 PointerInCanvas(UIRect rect, PointerEventData eventData) => rect.ScreenToCanvas(eventData.Position);
}
