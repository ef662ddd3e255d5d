using System.Numerics;

namespace Matchfall.Engine.Rendering.Text;

/// <summary>
/// A laid-out block of text: runs placed relative to the box's top-left corner. Build it when
/// the text, style or box changes and draw it every frame; drawing allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedRun> _runs = new();
    private readonly List<TextSpan> _spans = new();

    /// <summary>A piece of text at its place, with its own size, colour and face.</summary>
    public readonly record struct PlacedRun(string Text, Vector2 Offset, float Size, Color? Color, bool Bold);

    /// <summary>The placed runs.</summary>
    public IReadOnlyList<PlacedRun> Runs => _runs;

    /// <summary>Size of the text block itself (not the box).</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>The scale applied to fit (1 unless best-fit shrank the text).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Lays out <paramref name="text"/> in a box of <paramref name="boxSize"/> pixels. With
    /// <paramref name="shrinkToFit"/> the text shrinks (down to half size) until it fits the box.
    /// </summary>
    public void Build(string text, TextStyle style, Vector2 boxSize, ITextMeasurer measurer, bool shrinkToFit = false)
    {
        if (style.RichText)
        {
            RichText.Parse(text, style.Size, _spans);
        }
        else
        {
            _spans.Clear();
            _spans.Add(new TextSpan(text));
        }

        Scale = 1f;
        LayoutAt(style, boxSize, measurer, 1f);
        if (shrinkToFit)
        {
            while ((ContentSize.X > boxSize.X + 0.5f || ContentSize.Y > boxSize.Y + 0.5f) && Scale > 0.5f)
            {
                Scale = MathF.Max(0.5f, Scale - 0.05f);
                LayoutAt(style, boxSize, measurer, Scale);
            }
        }
    }

    /// <summary>Draws the layout with its box's top-left corner at <paramref name="boxTopLeft"/>.</summary>
    public void Draw(IRenderDevice device, TextStyle style, Vector2 boxTopLeft, float alpha = 1f)
    {
        if (style.OutlineWidth > 0f)
        {
            var outline = style.OutlineColor;
            outline = outline.WithAlpha(outline.A * alpha);
            var w = style.OutlineWidth;
            foreach (var run in _runs)
            {
                var font = run.Bold ? style.BoldFont ?? style.Font : style.Font;
                var origin = boxTopLeft + run.Offset;
                // Eight offset copies read as a solid outline at the sizes the game uses.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * (MathF.PI / 4f);
                    device.DrawText(font, run.Text, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, run.Size, outline);
                }
            }
        }

        foreach (var run in _runs)
        {
            var font = run.Bold ? style.BoldFont ?? style.Font : style.Font;
            var color = run.Color ?? style.Color;
            device.DrawText(font, run.Text, boxTopLeft + run.Offset, run.Size, color.WithAlpha(color.A * alpha));
        }
    }

    private void LayoutAt(TextStyle style, Vector2 boxSize, ITextMeasurer measurer, float scale)
    {
        _runs.Clear();
        var lines = new List<List<PlacedRun>>();
        var lineWidths = new List<float>();
        var lineHeights = new List<float>();
        var current = new List<PlacedRun>();
        float x = 0f, lineHeight = 0f;
        var maxWidth = style.Wrap ? boxSize.X : float.PositiveInfinity;

        void EndLine()
        {
            lines.Add(current);
            lineWidths.Add(x);
            lineHeights.Add(lineHeight > 0 ? lineHeight : style.Size * scale);
            current = new List<PlacedRun>();
            x = 0f;
            lineHeight = 0f;
        }

        foreach (var span in _spans)
        {
            var size = style.Size * span.SizeScale * scale;
            var font = span.Bold ? style.BoldFont ?? style.Font : style.Font;
            var paragraphs = span.Text.Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    EndLine();
                }

                foreach (var word in SplitKeepingSpaces(paragraphs[p]))
                {
                    var width = measurer.MeasureText(font, word, size).X;
                    if (x > 0f && x + width > maxWidth && !string.IsNullOrWhiteSpace(word))
                    {
                        EndLine();
                    }

                    if (x == 0f && string.IsNullOrWhiteSpace(word) && lines.Count > 0 && current.Count == 0)
                    {
                        continue; // a wrapped line does not start with the space it wrapped at
                    }

                    if (current.Count > 0 && current[^1] is var last && last.Size == size && last.Color == span.Color && last.Bold == span.Bold)
                    {
                        current[^1] = last with { Text = last.Text + word };
                    }
                    else
                    {
                        current.Add(new PlacedRun(word, new Vector2(x, 0f), size, span.Color, span.Bold));
                    }

                    x += width;
                    lineHeight = MathF.Max(lineHeight, size);
                }
            }
        }

        EndLine();

        var totalHeight = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            totalHeight += i == lines.Count - 1 ? lineHeights[i] : lineHeights[i] * style.LineSpacing;
        }

        var contentWidth = 0f;
        foreach (var w in lineWidths)
        {
            contentWidth = MathF.Max(contentWidth, w);
        }

        ContentSize = new Vector2(contentWidth, totalHeight);
        var y = style.Vertical switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => boxSize.Y - totalHeight,
            _ => (boxSize.Y - totalHeight) * 0.5f,
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var lineX = style.Horizontal switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => boxSize.X - lineWidths[i],
                _ => (boxSize.X - lineWidths[i]) * 0.5f,
            };

            foreach (var run in lines[i])
            {
                // Smaller runs sit on the line's baseline rather than its top.
                var drop = lineHeights[i] - run.Size;
                _runs.Add(run with { Offset = new Vector2(lineX + run.Offset.X, y + drop * 0.8f) });
            }

            y += lineHeights[i] * style.LineSpacing;
        }
    }

    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ')
            {
                if (i > start)
                {
                    yield return text[start..i];
                }

                yield return " ";
                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }
}
