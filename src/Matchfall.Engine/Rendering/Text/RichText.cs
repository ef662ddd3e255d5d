using System.Globalization;
using System.Text;

namespace Matchfall.Engine.Rendering.Text;

/// <summary>
/// The small rich-text subset labels understand: <c>&lt;size=60%&gt;</c> (share of the label's
/// size) or <c>&lt;size=24&gt;</c> (pixels at the reference size 1.0 = the label's size),
/// <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;b&gt;</c>, and their closing tags. Tags nest; anything
/// that is not one of these tags stays literal text, as does a tag that does not parse.
/// </summary>
public static class RichText
{
    /// <summary>Splits <paramref name="text"/> into styled spans (newlines stay inside spans).</summary>
    public static void Parse(string text, float baseSize, List<TextSpan> spans)
    {
        spans.Clear();
        if (!text.Contains('<'))
        {
            // No tag: one span of the text as it is (changing numbers re-lay out without garbage).
            if (text.Length > 0)
            {
                spans.Add(new TextSpan(text));
            }

            return;
        }

        var sizes = new Stack<float>();
        var colors = new Stack<Color?>();
        var bold = 0;
        var run = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), baseSize, sizes, colors, ref bold, out var changes) && changes)
                {
                    Flush();
                    i = close + 1;
                    continue;
                }
            }

            run.Append(text[i]);
            i++;
        }

        Flush();

        void Flush()
        {
            if (run.Length == 0)
            {
                return;
            }

            spans.Add(new TextSpan(run.ToString(), sizes.Count > 0 ? sizes.Peek() : 1f, colors.Count > 0 ? colors.Peek() : null, bold > 0));
            run.Clear();
        }

        // Flush must run before the style changes, so tags are applied after flushing.
        bool TryApplyTag(ReadOnlySpan<char> tag, float size, Stack<float> sizeStack, Stack<Color?> colorStack, ref int boldDepth, out bool applied)
        {
            applied = false;
            if (tag.SequenceEqual("b"))
            {
                Flush();
                boldDepth++;
                return applied = true;
            }

            if (tag.SequenceEqual("/b"))
            {
                Flush();
                boldDepth = Math.Max(0, boldDepth - 1);
                return applied = true;
            }

            if (tag.SequenceEqual("/size"))
            {
                Flush();
                if (sizeStack.Count > 0)
                {
                    sizeStack.Pop();
                }

                return applied = true;
            }

            if (tag.SequenceEqual("/color"))
            {
                Flush();
                if (colorStack.Count > 0)
                {
                    colorStack.Pop();
                }

                return applied = true;
            }

            if (tag.StartsWith("size="))
            {
                var value = tag[5..].Trim('"');
                float scale;
                if (value.EndsWith("%") && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent))
                {
                    scale = percent / 100f;
                }
                else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var pixels) && size > 0)
                {
                    scale = pixels / size;
                }
                else
                {
                    return false;
                }

                Flush();
                sizeStack.Push(scale);
                return applied = true;
            }

            if (tag.StartsWith("color="))
            {
                if (!Color.TryParseHex(tag[6..].Trim('"').ToString(), out var color))
                {
                    return false;
                }

                Flush();
                colorStack.Push(color);
                return applied = true;
            }

            return false;
        }
    }

    /// <summary>The text without any recognised tags.</summary>
    public static string Strip(string text)
    {
        var spans = new List<TextSpan>();
        Parse(text, 1f, spans);
        var builder = new StringBuilder();
        foreach (var span in spans)
        {
            builder.Append(span.Text);
        }

        return builder.ToString();
    }
}
