using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Sizes the element to its content during layout: the preferred size of its layout group (the
/// children), or of its label's text (wrapped at the element's width for the height).
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit = FitMode.PreferredSize;

    [NonSerialized] private UIRect? _uiRect;

    /// <summary>Whether the width follows the content.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            _uiRect?.MarkLayoutDirty();
        }
    }

    /// <summary>Whether the height follows the content.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            _uiRect?.MarkLayoutDirty();
        }
    }

    internal bool Fits(int axis) => (axis == 0 ? _horizontalFit : _verticalFit) == FitMode.PreferredSize;

    /// <summary>Sets the element's size delta from its content (called by the canvas before the element's rectangle is computed).</summary>
    internal void Apply(UIRect element, RectF parent, ITextMeasurer measurer)
    {
        var span = (element.AnchorMax - element.AnchorMin) * parent.Size;
        var width = span.X + element.SizeDelta.X;
        if (Fits(0) && LayoutMath.TryContentSize(element, float.PositiveInfinity, measurer, out var wide))
        {
            width = wide.X;
            element.SetDrivenSize(0, wide.X - span.X);
        }

        if (Fits(1) && LayoutMath.TryContentSize(element, width, measurer, out var tall))
        {
            element.SetDrivenSize(1, tall.Y - span.Y);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _uiRect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        _uiRect._fitter = this;
        _uiRect.MarkLayoutDirty();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_uiRect is not null && _uiRect._fitter == this)
        {
            _uiRect._fitter = null;
            _uiRect.MarkLayoutDirty();
        }
    }
}
