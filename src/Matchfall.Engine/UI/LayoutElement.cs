using Matchfall.Engine.Objects;

namespace Matchfall.Engine.UI;

/// <summary>
/// Tells layout groups the size an element wants when they control its size, or to leave it out.
/// Negative preferred values mean "not set" (the element's content decides, else zero).
/// </summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;

    [NonSerialized] private UIRect? _uiRect;

    /// <summary>Preferred width in canvas units (negative: not set).</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set
        {
            _preferredWidth = value;
            _uiRect?.MarkLayoutDirty();
        }
    }

    /// <summary>Preferred height in canvas units (negative: not set).</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set
        {
            _preferredHeight = value;
            _uiRect?.MarkLayoutDirty();
        }
    }

    /// <summary>When set, layout groups skip the element and leave its placement alone.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            _ignoreLayout = value;
            _uiRect?.MarkLayoutDirty();
        }
    }

    internal float Preferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _uiRect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        _uiRect._layoutElement = this;
        _uiRect.MarkLayoutDirty();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_uiRect is not null && _uiRect._layoutElement == this)
        {
            _uiRect._layoutElement = null;
            _uiRect.MarkLayoutDirty();
        }
    }
}
