using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Lays the whole tree out, top-down: each element is sized by its fitter, gets its rectangle
    /// from its parent's, then its layout group places its children. Changes made here do not ask
    /// for another layout.
    /// </summary>
    private void Layout()
    {
        var root = Root;
        var measurer = Measurer;
        _inLayout = true;
        try
        {
            var size = _screenSize / _scaleFactor;
            var full = new RectF(0f, 0f, size.X, size.Y);
            root._parentRect = full;
            root._rect = full;
            root._laidOutPosition = root.AnchoredPosition;
            LayoutChildren(root, measurer);
        }
        finally
        {
            _inLayout = false;
        }

        _layoutDirty = false;
        _laidOutScreen = _screenSize;
        _laidOutScale = _scaleFactor;
        _layoutCount++;
    }

    private static void LayoutElement(UIRect element, RectF parent, ITextMeasurer measurer)
    {
        element._fitter?.Apply(element, parent, measurer);
        element.ApplyLayout(parent);
        LayoutChildren(element, measurer);
    }

    private static void LayoutChildren(UIRect element, ITextMeasurer measurer)
    {
        element._group?.Arrange(element, measurer);
        var transform = element.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildElement(transform, i);
            if (child is not null)
            {
                LayoutElement(child, element._rect, measurer);
            }
        }
    }
}
