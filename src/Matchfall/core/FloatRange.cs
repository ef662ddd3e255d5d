using System.Globalization;
using System.Text.RegularExpressions;

namespace Matchfall.Core;

/// <summary>A range of numbers with both bounds included, as authored ("(min,max)": no sign, no spaces).</summary>
[Serializable]
public sealed partial class FloatRange
{
    public float min;
    public float max;

    public FloatRange()
    {
    }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator FloatRange(float value) => new(value, value);

    public float interval => Math.Abs(max - min);

    /// <summary>Inside the range, bounds included, whichever order they are written in.</summary>
    public bool IsInRange(float value) => value >= Math.Min(min, max) && value <= Math.Max(min, max);

    /// <summary>The point <paramref name="t"/> (clamped to 0…1) of the way from min to max.</summary>
    public float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    public FloatRange GetClone() => new(min, max);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({min},{max})");

    /// <summary>Reads the first "(min,max)" found in <paramref name="raw"/>; throws <see cref="FormatException"/> when there is none.</summary>
    public static FloatRange Parse(string raw)
    {
        var match = Pattern().Match(raw ?? string.Empty);
        if (match.Success)
        {
            return new FloatRange(
                float.Parse(match.Groups["min"].ValueSpan, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture),
                float.Parse(match.Groups["max"].ValueSpan, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture));
        }

        throw new FormatException("Can't to parse \"" + raw + "\" to FloatRange format. It must have next format: (float,float)");
    }

    [GeneratedRegex(@"\((?<min>[0-9]*\.?[0-9]+)\,(?<max>[0-9]*\.?[0-9]+)\)", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
