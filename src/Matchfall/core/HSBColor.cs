using Matchfall.Engine.Rendering;

namespace Matchfall.Core;

/// <summary>
/// A colour as hue, saturation and brightness (all 0…1, hue a fraction of the colour wheel) with
/// alpha. Colour fades that should keep their hue (a chip glowing brighter) blend in this space.
/// </summary>
public struct HSBColor
{
    public float h;
    public float s;
    public float b;
    public float a;

    public HSBColor(float h, float s, float b, float a = 1f)
    {
        this.h = h;
        this.s = s;
        this.b = b;
        this.a = a;
    }

    public HSBColor(Color color) => this = FromColor(color);

    public static HSBColor FromColor(Color color)
    {
        var max = Math.Max(color.R, Math.Max(color.G, color.B));
        var min = Math.Min(color.R, Math.Min(color.G, color.B));
        var chroma = max - min;
        var hue = 0f;
        if (chroma > 0f)
        {
            if (max == color.R)
            {
                hue = (color.G - color.B) / chroma;
            }
            else if (max == color.G)
            {
                hue = 2f + (color.B - color.R) / chroma;
            }
            else
            {
                hue = 4f + (color.R - color.G) / chroma;
            }

            hue /= 6f;
            if (hue < 0f)
            {
                hue += 1f;
            }
        }

        return new HSBColor(hue, max > 0f ? chroma / max : 0f, max, color.A);
    }

    public static Color ToColor(HSBColor color)
    {
        var value = Math.Clamp(color.b, 0f, 1f);
        var saturation = Math.Clamp(color.s, 0f, 1f);
        if (saturation <= 0f)
        {
            return new Color(value, value, value, color.a);
        }

        var sector = (color.h - MathF.Floor(color.h)) * 6f;
        var index = (int)sector % 6;
        var within = sector - MathF.Floor(sector);
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * within);
        var t = value * (1f - saturation * (1f - within));
        return index switch
        {
            0 => new Color(value, t, p, color.a),
            1 => new Color(q, value, p, color.a),
            2 => new Color(p, value, t, color.a),
            3 => new Color(p, q, value, color.a),
            4 => new Color(t, p, value, color.a),
            _ => new Color(value, p, q, color.a),
        };
    }

    public readonly Color ToColor() => ToColor(this);

    /// <summary>
    /// Blends from <paramref name="from"/> to <paramref name="to"/> (t clamped to 0…1), turning the hue
    /// the short way round. A grey or black end has no hue of its own and takes the other end's.
    /// </summary>
    public static HSBColor Lerp(HSBColor from, HSBColor to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float hue;
        float saturation;
        if (from.b <= 0f)
        {
            hue = to.h;
            saturation = to.s;
        }
        else if (to.b <= 0f)
        {
            hue = from.h;
            saturation = from.s;
        }
        else
        {
            var start = from.s <= 0f ? to.h : from.h;
            var end = to.s <= 0f ? from.h : to.h;
            var turn = end - start;
            if (turn > 0.5f)
            {
                turn -= 1f;
            }
            else if (turn < -0.5f)
            {
                turn += 1f;
            }

            hue = start + turn * t;
            hue -= MathF.Floor(hue);
            saturation = from.s + (to.s - from.s) * t;
        }

        return new HSBColor(hue, saturation, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public override readonly string ToString() => $"[H:{h} S:{s} B:{b} A:{a}]";
}
