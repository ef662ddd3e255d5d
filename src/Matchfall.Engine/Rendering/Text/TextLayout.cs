using System.Numerics;

namespace Matchfall.Engine.Rendering.Text;

/// <summary>
/// A laid-out block of text: runs placed relative to the box's top-left corner. Build it when
/// the text, the style's placement or the box changes and draw it every frame, at any scale and
/// tint (an animated pop or fade reuses the layout); drawing allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedRun> _runs = new();
    private readonly List<TextSpan> _spans = new();

    // Reused by every build: the runs of all lines in order, and where each line ends.
    private readonly List<PlacedRun> _lineRuns = new();
    private readonly List<(int End, float Width, float Height)> _lines = new();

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
    public void Draw(IRenderDevice device, TextStyle style, Vector2 boxTopLeft, float alpha = 1f) =>
        Draw(device, style, boxTopLeft, alpha, 1f, Color.White);

    /// <summary>
    /// Draws the layout <paramref name="scale"/> times the size it was built at, around the box's
    /// top-left corner, with the style's text and outline colours multiplied by <paramref name="tint"/>
    /// (its alpha and <paramref name="alpha"/> fade every run).
    /// </summary>
    public void Draw(IRenderDevice device, TextStyle style, Vector2 boxTopLeft, float alpha, float scale, Color tint)
    {
        alpha *= tint.A;
        if (style.OutlineWidth > 0f)
        {
            var outline = Tinted(style.OutlineColor, tint, alpha);
            var w = style.OutlineWidth * scale;
            foreach (var run in _runs)
            {
                var font = run.Bold ? style.BoldFont ?? style.Font : style.Font;
                var origin = boxTopLeft + (run.Offset * scale);
                // Eight offset copies read as a solid outline at the sizes the game uses.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * (MathF.PI / 4f);
                    device.DrawText(font, run.Text, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, run.Size * scale, outline);
                }
            }
        }

        foreach (var run in _runs)
        {
            var font = run.Bold ? style.BoldFont ?? style.Font : style.Font;
            var color = run.Color is { } own ? own.WithAlpha(own.A * alpha) : Tinted(style.Color, tint, alpha);
            device.DrawText(font, run.Text, boxTopLeft + (run.Offset * scale), run.Size * scale, color);
        }
    }

    private static Color Tinted(Color color, Color tint, float alpha) => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * alpha);

    private void LayoutAt(TextStyle style, Vector2 boxSize, ITextMeasurer measurer, float scale)
    {
        _runs.Clear();
        _lineRuns.Clear();
        _lines.Clear();
        var lineStart = 0;
        float x = 0f, lineHeight = 0f;
        var maxWidth = style.Wrap ? boxSize.X : float.PositiveInfinity;

        void EndLine()
        {
            _lines.Add((_lineRuns.Count, x, lineHeight > 0 ? lineHeight : style.Size * scale));
            lineStart = _lineRuns.Count;
            x = 0f;
            lineHeight = 0f;
        }

        foreach (var span in _spans)
        {
            var size = style.Size * span.SizeScale * scale;
            var font = span.Bold ? style.BoldFont ?? style.Font : style.Font;
            var text = span.Text;
            var paragraphStart = 0;
            for (var p = 0; paragraphStart <= text.Length; p++)
            {
                var paragraphEnd = text.IndexOf('\n', paragraphStart);
                if (paragraphEnd < 0)
                {
                    paragraphEnd = text.Length;
                }

                if (p > 0)
                {
                    EndLine();
                }

                var at = paragraphStart;
                while (at < paragraphEnd)
                {
                    var word = NextWord(text, ref at, paragraphEnd);
                    var width = measurer.MeasureText(font, word, size).X;
                    if (x > 0f && x + width > maxWidth && !string.IsNullOrWhiteSpace(word))
                    {
                        EndLine();
                    }

                    if (x == 0f && string.IsNullOrWhiteSpace(word) && _lines.Count > 0 && _lineRuns.Count == lineStart)
                    {
                        continue; // a wrapped line does not start with the space it wrapped at
                    }

                    if (_lineRuns.Count > lineStart && _lineRuns[^1] is var last && last.Size == size && last.Color == span.Color && last.Bold == span.Bold)
                    {
                        _lineRuns[^1] = last with { Text = last.Text + word };
                    }
                    else
                    {
                        _lineRuns.Add(new PlacedRun(word, new Vector2(x, 0f), size, span.Color, span.Bold));
                    }

                    x += width;
                    lineHeight = MathF.Max(lineHeight, size);
                }

                paragraphStart = paragraphEnd + 1;
            }
        }

        EndLine();

        var totalHeight = 0f;
        var contentWidth = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            totalHeight += i == _lines.Count - 1 ? _lines[i].Height : _lines[i].Height * style.LineSpacing;
            contentWidth = MathF.Max(contentWidth, _lines[i].Width);
        }

        ContentSize = new Vector2(contentWidth, totalHeight);
        var y = style.Vertical switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => boxSize.Y - totalHeight,
            _ => (boxSize.Y - totalHeight) * 0.5f,
        };

        var first = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (end, lineWidth, height) = _lines[i];
            var lineX = style.Horizontal switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => boxSize.X - lineWidth,
                _ => (boxSize.X - lineWidth) * 0.5f,
            };

            for (var r = first; r < end; r++)
            {
                // Smaller runs sit on the line's baseline rather than its top.
                var run = _lineRuns[r];
                var drop = height - run.Size;
                _runs.Add(run with { Offset = new Vector2(lineX + run.Offset.X, y + drop * 0.8f) });
            }

            first = end;
            y += height * style.LineSpacing;
        }
    }

    // The next word or single space of the text before `to`, from `at`, which moves past it. A paragraph
    // that is one word is the text itself, not a copy.
    private static string NextWord(string text, ref int at, int to)
    {
        if (text[at] == ' ')
        {
            at++;
            return " ";
        }

        var end = text.IndexOf(' ', at, to - at);
        if (end < 0)
        {
            end = to;
        }

        var start = at;
        at = end;
        return start == 0 && end == text.Length ? text : text[start..end];
    }
}
