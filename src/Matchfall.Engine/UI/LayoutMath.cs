using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>Preferred sizes of elements, as layout groups and fitters see them.</summary>
internal static class LayoutMath
{
    /// <summary>
    /// The size an element's content asks for: a layout group's children, or a label's text
    /// (wrapped at <paramref name="width"/>). False for elements without such content.
    /// </summary>
    public static bool TryContentSize(UIRect element, float width, ITextMeasurer measurer, out Vector2 size)
    {
        if (element._group is { } group)
        {
            size = group.PreferredSize(element, measurer);
            return true;
        }

        if (element._graphic is Label label)
        {
            size = label.GetPreferredSize(width, measurer);
            return true;
        }

        size = default;
        return false;
    }

    /// <summary>
    /// A child's size along <paramref name="axis"/> (0: x, 1: y) for a group. A group that
    /// controls the size uses the child's preferred size (layout element, else content, else
    /// zero); otherwise the child keeps its own size (its content's, when a fitter sizes that axis).
    /// </summary>
    public static float ChildSize(UIRect child, int axis, bool controlled, ITextMeasurer measurer)
    {
        var current = child.Size;
        if (controlled)
        {
            if (child._layoutElement is { } element && element.Preferred(axis) >= 0f)
            {
                return element.Preferred(axis);
            }

            return TryContentSize(child, current.X, measurer, out var content) ? Axis(content, axis) : 0f;
        }

        if (child._fitter is { } fitter && fitter.Fits(axis) && TryContentSize(child, current.X, measurer, out var fitted))
        {
            return Axis(fitted, axis);
        }

        return Axis(current, axis);
    }

    public static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
