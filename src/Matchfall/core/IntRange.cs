using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Matchfall.Core;

/// <summary>
/// A range of integers with both bounds included, as authored ("(min,max)": no sign, no spaces).
/// The bounds may be written in either order; <see cref="Min"/> and <see cref="Max"/> sort them.
/// </summary>
[Serializable]
public sealed partial class IntRange : IEnumerable<int>
{
    public int min;
    public int max;

    public IntRange()
    {
    }

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator IntRange(int value) => new(value, value);

    public int Min => Math.Min(min, max);

    public int Max => Math.Max(min, max);

    public int interval => Math.Abs(max - min);

    /// <summary>How many integers the range holds.</summary>
    public int count => Math.Abs(max - min) + 1;

    public bool IsInRange(int value) => value >= Min && value <= Max;

    /// <summary>The integer nearest to the point <paramref name="t"/> (clamped to 0…1) of the way from min to max; halves round away from zero.</summary>
    public int Lerp(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (int)Math.Round(min + ((double)max - min) * t, MidpointRounding.AwayFromZero);
    }

    /// <summary>Every integer from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public IEnumerator<int> GetEnumerator()
    {
        for (long value = Min; value <= Max; value++)
        {
            yield return (int)value;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public IntRange GetClone() => new(min, max);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({min},{max})");

    /// <summary>Reads the first "(min,max)" found in <paramref name="raw"/>; throws <see cref="FormatException"/> when there is none.</summary>
    public static IntRange Parse(string raw)
    {
        var match = Pattern().Match(raw ?? string.Empty);
        if (match.Success
            && int.TryParse(match.Groups["min"].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var low)
            && int.TryParse(match.Groups["max"].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var high))
        {
            return new IntRange(low, high);
        }

        throw new FormatException("Can't to parse \"" + raw + "\" to IntRange format. It must have next format: (int,int)");
    }

    [GeneratedRegex(@"\((?<min>[0-9]+)\,(?<max>[0-9]+)\)", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
