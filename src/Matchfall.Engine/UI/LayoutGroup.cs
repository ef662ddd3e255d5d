using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Base of the layout groups: places the element's active children (those with a UI rectangle
/// and not ignoring layout) during the canvas's layout. Placed children are anchored to the
/// group's top-left corner; their anchors, position and (when the group controls it) size are
/// the group's to set.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Insets _padding;
    private ChildAlignment _childAlignment = ChildAlignment.UpperLeft;

    [NonSerialized] private UIRect? _uiRect;
    [NonSerialized] private readonly List<UIRect> _children = new();

    /// <summary>Space kept free inside the group's edges, in canvas units.</summary>
    public Insets Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the children go when they do not fill the group.</summary>
    public ChildAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The element's rectangle.</summary>
    public UIRect UIRect => _uiRect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>The children being laid out (filled by <see cref="CollectChildren"/>).</summary>
    protected List<UIRect> Children => _children;

    /// <summary>Horizontal share of the alignment: 0 left, 0.5 centre, 1 right.</summary>
    protected float AlignX => (int)_childAlignment % 3 * 0.5f;

    /// <summary>Vertical share of the alignment measured downwards: 0 top, 0.5 middle, 1 bottom.</summary>
    protected float AlignDown => (int)_childAlignment / 3 * 0.5f;

    /// <summary>The size the group wants for its children, in canvas units (with the canvas's text metrics).</summary>
    public Vector2 PreferredSizeOf() => PreferredSize(UIRect, UIRect.Canvas?.Measurer ?? ApproximateTextMeasurer.Instance);

    /// <summary>The size the group wants for its children, in canvas units.</summary>
    internal abstract Vector2 PreferredSize(UIRect self, ITextMeasurer measurer);

    /// <summary>Places the children inside the group's laid-out rectangle.</summary>
    internal abstract void Arrange(UIRect self, ITextMeasurer measurer);

    /// <summary>Fills <see cref="Children"/> with the children the group places.</summary>
    protected void CollectChildren(UIRect self)
    {
        _children.Clear();
        var transform = self.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var obj = transform.GetChild(i).SceneObject;
            if (!obj.ActiveSelf)
            {
                continue;
            }

            var rect = obj.GetComponent<UIRect>();
            if (rect is null || rect._layoutElement is { IgnoreLayout: true })
            {
                continue;
            }

            _children.Add(rect);
        }
    }

    /// <summary>Places a child with its top-left corner at (<paramref name="x"/>, <paramref name="down"/>) from the group's top-left, in canvas units.</summary>
    protected static void Place(UIRect child, float x, float down, float width, float height)
    {
        var pivot = child.Pivot;
        var topLeft = new Vector2(0f, 1f);
        child.SetDriven(topLeft, topLeft,
            new Vector2(x + pivot.X * width, -down - (1f - pivot.Y) * height),
            new Vector2(width, height));
    }

    /// <summary>Sets a field and asks for a new layout when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _uiRect?.MarkLayoutDirty();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        UIRect._group = this;
        UIRect.MarkLayoutDirty();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_uiRect is not null && _uiRect._group == this)
        {
            _uiRect._group = null;
            _uiRect.MarkLayoutDirty();
        }
    }
}
