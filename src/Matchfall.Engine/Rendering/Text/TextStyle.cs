namespace Matchfall.Engine.Rendering.Text;

/// <summary>How a text block looks: font, size in pixels, colours, outline, alignment, wrapping.</summary>
public sealed record TextStyle
{
    /// <summary>The regular face (null: the device's default font).</summary>
    public Font? Font { get; init; }

    /// <summary>The face used inside &lt;b&gt; (null: the regular face).</summary>
    public Font? BoldFont { get; init; }

    /// <summary>Text height in pixels.</summary>
    public float Size { get; init; } = 24f;

    /// <summary>Text colour where no &lt;color&gt; tag says otherwise.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Outline thickness in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Horizontal alignment.</summary>
    public HorizontalAlignment Horizontal { get; init; } = HorizontalAlignment.Center;

    /// <summary>Vertical alignment.</summary>
    public VerticalAlignment Vertical { get; init; } = VerticalAlignment.Middle;

    /// <summary>Whether tags are parsed.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>Whether long lines wrap at spaces to fit the box's width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Line height as a share of the size.</summary>
    public float LineSpacing { get; init; } = 1.15f;

    /// <summary>
    /// Whether text in this style is placed exactly as in <paramref name="other"/>: everything but
    /// the colours (and the outline's width, which is drawn around the runs, not between them) agrees.
    /// </summary>
    public bool SameLayout(TextStyle? other) =>
        other is not null
        && (ReferenceEquals(this, other)
            || (ReferenceEquals(Font, other.Font) && ReferenceEquals(BoldFont, other.BoldFont) && Size == other.Size
                && Horizontal == other.Horizontal && Vertical == other.Vertical && RichText == other.RichText
                && Wrap == other.Wrap && LineSpacing == other.LineSpacing));
}
