using System.Numerics;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Text placed in the world: a box of <see cref="BoxSize"/> world units around the transform
/// (placed by <see cref="Pivot"/>), laid out with <see cref="TextLayout"/>. The style's
/// <see cref="TextStyle.Size"/> and <see cref="TextStyle.OutlineWidth"/> are in world units here;
/// they become pixels through the camera and the transform's scale. The layout is rebuilt only
/// when the text, style, box, the proportions of that pixel scale or the measuring device
/// change, so a still label costs only its draw calls and a popping, fading one no layout. Text stays upright: the transform's rotation does not turn it.
/// </summary>
public sealed class TextRenderer : Renderer
{
    // The layout and what it was built for belong to this renderer: a clone builds its own.
    [NonSerialized]
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private TextStyle _style = new() { Size = 0.5f };
    private Vector2 _boxSize = new(6f, 1f);
    private Color _color = Color.White;
    private bool _shrinkToFit;
    [NonSerialized]
    private bool _layoutDirty = true;
    [NonSerialized]
    private Vector2 _laidOutScale;
    [NonSerialized]
    private ITextMeasurer? _laidOutWith;
    [NonSerialized]
    private TextStyle? _pixelStyle;

    /// <summary>The text; rich-text tags apply when the style allows them.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The look of the text, with size and outline width in world units.</summary>
    public TextStyle Style
    {
        get => _style;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_style != value)
            {
                _style = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The box the text is laid out in, in world units (before the transform's scale).</summary>
    public Vector2 BoxSize
    {
        get => _boxSize;
        set
        {
            if (_boxSize != value)
            {
                _boxSize = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>Shrinks the text (down to half size) until it fits the box.</summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set
        {
            if (_shrinkToFit != value)
            {
                _shrinkToFit = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The point of the box that sits on the transform, 0…1 (0,0 = bottom-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint: multiplies the style's text and outline colours; its alpha fades every run.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
            }
        }
    }

    /// <summary>The current layout (in pixels), as last built.</summary>
    public TextLayout Layout => _layout;

    /// <summary>How many times the layout has been built (a still label builds once).</summary>
    public int LayoutBuildCount { get; private set; }

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        if (_text.Length == 0 || _color.A <= 0f)
        {
            return;
        }

        var lossy = Transform.LossyScale;
        var pixelScale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * context.PixelsPerUnit;
        if (pixelScale.X <= 0f || pixelScale.Y <= 0f)
        {
            return;
        }

        var pixelBox = _boxSize * pixelScale;
        // Only a change of shape, text, style or device lays the text out again; a pop or a fade
        // draws the same layout scaled and tinted.
        if (_layoutDirty || _laidOutWith != context.Device || !SameShape(_laidOutScale, pixelScale))
        {
            _pixelStyle = _style with
            {
                Size = _style.Size * pixelScale.Y,
                OutlineWidth = _style.OutlineWidth * pixelScale.Y,
            };
            _layout.Build(_text, _pixelStyle, pixelBox, context.Device, _shrinkToFit);
            _laidOutScale = pixelScale;
            _laidOutWith = context.Device;
            _layoutDirty = false;
            LayoutBuildCount++;
        }

        var scale = pixelScale.Y / _laidOutScale.Y;
        var origin = Vector2.Transform(Transform.Position, context.WorldToScreen);
        var anchor = origin - new Vector2(Pivot.X * pixelBox.X, (1f - Pivot.Y) * pixelBox.Y);
        _layout.Draw(context.Device, _pixelStyle!, anchor, 1f, scale, _color);
    }

    // The same proportions: a uniform change of scale keeps every line break.
    private static bool SameShape(Vector2 laidOut, Vector2 now) =>
        laidOut.X > 0f && laidOut.Y > 0f && MathF.Abs((now.X / now.Y) - (laidOut.X / laidOut.Y)) <= 1e-3f * (laidOut.X / laidOut.Y);

}
