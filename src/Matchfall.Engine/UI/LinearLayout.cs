using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Children one after another along an axis (left to right, or top to bottom) with spacing.
/// With "control size" the group sets the children's size on that axis to their preferred size;
/// with "force expand" the spare room is shared out (added to their size when it controls it, else
/// to the space each child gets).
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>Space between neighbours, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Whether spare width is shared out among the children.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    /// <summary>Whether spare height is shared out among the children.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>True for top-to-bottom, false for left-to-right.</summary>
    protected abstract bool IsVertical { get; }

    private int Main => IsVertical ? 1 : 0;

    private int Cross => IsVertical ? 0 : 1;

    private bool Controls(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private bool Expands(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    internal override Vector2 PreferredSize(UIRect self, ITextMeasurer measurer)
    {
        CollectChildren(self);
        float main = 0f, cross = 0f;
        foreach (var child in Children)
        {
            main += LayoutMath.ChildSize(child, Main, Controls(Main), measurer);
            cross = MathF.Max(cross, LayoutMath.ChildSize(child, Cross, Controls(Cross), measurer));
        }

        if (Children.Count > 1)
        {
            main += _spacing * (Children.Count - 1);
        }

        var padding = Padding;
        return IsVertical
            ? new Vector2(cross + padding.Horizontal, main + padding.Vertical)
            : new Vector2(main + padding.Horizontal, cross + padding.Vertical);
    }

    internal override void Arrange(UIRect self, ITextMeasurer measurer)
    {
        CollectChildren(self);
        var count = Children.Count;
        if (count == 0)
        {
            return;
        }

        var padding = Padding;
        var rect = self._rect;
        var innerMain = IsVertical ? rect.Height - padding.Vertical : rect.Width - padding.Horizontal;
        var innerCross = IsVertical ? rect.Width - padding.Horizontal : rect.Height - padding.Vertical;
        var startMain = IsVertical ? padding.Top : padding.Left;
        var startCross = IsVertical ? padding.Left : padding.Top;
        var alignMain = IsVertical ? AlignDown : AlignX;
        var alignCross = IsVertical ? AlignX : AlignDown;

        var required = _spacing * (count - 1);
        foreach (var child in Children)
        {
            required += LayoutMath.ChildSize(child, Main, Controls(Main), measurer);
        }

        var surplus = innerMain - required;
        var share = Expands(Main) && surplus > 0f ? surplus / count : 0f;
        var position = startMain + (share > 0f ? 0f : surplus * alignMain);
        foreach (var child in Children)
        {
            var size = LayoutMath.ChildSize(child, Main, Controls(Main), measurer);
            var slot = size + share;
            if (Controls(Main))
            {
                size = slot;
            }

            var crossSize = Controls(Cross) && Expands(Cross)
                ? innerCross
                : LayoutMath.ChildSize(child, Cross, Controls(Cross), measurer);
            var crossPosition = startCross + (innerCross - crossSize) * alignCross;
            var mainPosition = position + (slot - size) * alignMain;
            if (IsVertical)
            {
                Place(child, crossPosition, mainPosition, crossSize, size);
            }
            else
            {
                Place(child, mainPosition, crossPosition, size, crossSize);
            }

            position += slot + _spacing;
        }
    }
}
