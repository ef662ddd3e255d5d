using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Engine.UI;

/// <summary>
/// Text in the element's rectangle. The style's size and outline width are in canvas units and
/// scale with the canvas; the text is laid out again only when the text, the style, the
/// rectangle's size, the canvas scale or the device's metrics change, and drawn from that layout
/// every frame. Scale of the element's transform enlarges the drawn text without a new layout;
/// text stays upright under rotation. Labels do not catch the pointer by default.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private TextStyle _style = new();
    private bool _bestFit;

    [NonSerialized] private TextLayout _layout = new();
    [NonSerialized] private TextStyle? _pixelStyle;
    [NonSerialized] private string? _builtText;
    [NonSerialized] private TextStyle? _builtStyle;
    [NonSerialized] private Vector2 _builtBox;
    [NonSerialized] private float _builtScale;
    [NonSerialized] private bool _builtFit;
    [NonSerialized] private ITextMeasurer? _builtMeasurer;
    [NonSerialized] private TextLayout? _measureLayout;
    [NonSerialized] private string? _measuredText;
    [NonSerialized] private TextStyle? _measuredStyle;
    [NonSerialized] private float _measuredWidth = float.NaN;
    [NonSerialized] private ITextMeasurer? _measuredWith;
    [NonSerialized] private Vector2 _measured;

    /// <summary>Creates a label that lets the pointer through.</summary>
    public Label()
        : base(raycastTarget: false)
    {
    }

    /// <summary>The text (with rich-text tags when the style allows them).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                UIRect.MarkLayoutDirty();
            }
        }
    }

    /// <summary>Font, size (canvas units), colour, outline, alignment, wrapping and rich text.</summary>
    public TextStyle Style
    {
        get => _style;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!Equals(_style, value))
            {
                _style = value;
                UIRect.MarkLayoutDirty();
            }
        }
    }

    /// <summary>Text size in canvas units.</summary>
    public float FontSize
    {
        get => _style.Size;
        set => Style = _style with { Size = value };
    }

    /// <summary>Horizontal alignment in the rectangle.</summary>
    public HorizontalAlignment Alignment
    {
        get => _style.Horizontal;
        set => Style = _style with { Horizontal = value };
    }

    /// <summary>Vertical alignment in the rectangle.</summary>
    public VerticalAlignment VerticalAlignment
    {
        get => _style.Vertical;
        set => Style = _style with { Vertical = value };
    }

    /// <summary>Whether long lines wrap to the rectangle's width.</summary>
    public bool Wrap
    {
        get => _style.Wrap;
        set => Style = _style with { Wrap = value };
    }

    /// <summary>Shrinks the text (down to half size) until it fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set
        {
            _bestFit = value;
            UIRect.MarkLayoutDirty();
        }
    }

    /// <summary>The current layout (built at the last draw), in pixels relative to the rectangle's top-left corner.</summary>
    public TextLayout Layout => _layout;

    /// <summary>Sets an outline (width in canvas units; 0 removes it).</summary>
    public void SetOutline(Color color, float width) => Style = _style with { OutlineColor = color, OutlineWidth = width };

    /// <summary>
    /// The size the text wants, in canvas units: its unwrapped width, and its height when wrapped
    /// at <paramref name="width"/> (unwrapped when not positive).
    /// </summary>
    public Vector2 GetPreferredSize(float width, ITextMeasurer measurer)
    {
        var wrapAt = _style.Wrap && width > 0f ? width : float.PositiveInfinity;
        if (ReferenceEquals(_measuredText, _text) && ReferenceEquals(_measuredStyle, _style)
            && _measuredWidth.Equals(wrapAt) && ReferenceEquals(_measuredWith, measurer))
        {
            return _measured;
        }

        _measureLayout ??= new TextLayout();
        _measureLayout.Build(_text, _style with { Wrap = false }, new Vector2(float.PositiveInfinity, _style.Size), measurer);
        var unwrapped = _measureLayout.ContentSize;
        var height = unwrapped.Y;
        if (!float.IsPositiveInfinity(wrapAt))
        {
            _measureLayout.Build(_text, _style, new Vector2(wrapAt, _style.Size), measurer);
            height = _measureLayout.ContentSize.Y;
        }

        _measuredText = _text;
        _measuredStyle = _style;
        _measuredWidth = wrapAt;
        _measuredWith = measurer;
        _measured = new Vector2(unwrapped.X, height);
        return _measured;
    }

    internal override void Draw(IRenderDevice device, UIRect rect, float alpha)
    {
        if (_text.Length == 0)
        {
            return;
        }

        var tint = DrawColor(alpha);
        if (tint.A <= 0f)
        {
            return;
        }

        var scale = rect._canvas?.ScaleFactor ?? 1f;
        var r = rect._rect;
        EnsureLayout(new Vector2(r.Width, r.Height) * scale, scale, device);

        // Runs are placed in pixels from the box's top-left (y down); map them back into canvas
        // units and through the element's matrix so scale animations move and size them.
        var m = rect._toScreen;
        var visual = new Vector2(m.M11, m.M12).Length() / scale;
        var inverse = 1f / scale;
        var style = _pixelStyle!;
        var runs = _layout.Runs;
        if (style.OutlineWidth > 0f)
        {
            var outline = style.OutlineColor with { A = style.OutlineColor.A * tint.A };
            var w = style.OutlineWidth * visual;
            for (var i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                var origin = Vector2.Transform(new Vector2(r.X + run.Offset.X * inverse, r.Y + r.Height - run.Offset.Y * inverse), m);
                var font = run.Bold ? style.BoldFont ?? style.Font : style.Font;
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * (MathF.PI / 4f);
                    device.DrawText(font, run.Text, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, run.Size * visual, outline);
                }
            }
        }

        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var origin = Vector2.Transform(new Vector2(r.X + run.Offset.X * inverse, r.Y + r.Height - run.Offset.Y * inverse), m);
            var font = run.Bold ? style.BoldFont ?? style.Font : style.Font;
            device.DrawText(font, run.Text, origin, run.Size * visual, (run.Color ?? style.Color) * tint);
        }
    }

    private void EnsureLayout(Vector2 box, float scale, ITextMeasurer measurer)
    {
        if (!ReferenceEquals(_builtStyle, _style) || _builtScale != scale)
        {
            _pixelStyle = _style with { Size = _style.Size * scale, OutlineWidth = _style.OutlineWidth * scale };
        }

        // A style that differs only in colour or outline width (a flash, a fade) keeps the layout.
        if (ReferenceEquals(_builtText, _text) && _style.SameLayout(_builtStyle) && _builtBox == box
            && _builtScale == scale && _builtFit == _bestFit && ReferenceEquals(_builtMeasurer, measurer))
        {
            _builtStyle = _style;
            return;
        }

        _layout.Build(_text, _pixelStyle!, box, measurer, _bestFit);
        _builtText = _text;
        _builtStyle = _style;
        _builtBox = box;
        _builtScale = scale;
        _builtFit = _bestFit;
        _builtMeasurer = measurer;
    }
}
