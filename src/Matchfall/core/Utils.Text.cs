using System.Globalization;
using System.Text.RegularExpressions;

namespace Matchfall.Core;

/// <summary>Text helpers: check sums, readable type names and positional formatting.</summary>
public static partial class Utils
{
    /// <summary>
    /// A stable number for a text (notification identifiers): the sum over positions i = 1…n of
    /// (previous code + 1) × i × (code + 1), each product in wrapping 32-bit arithmetic.
    /// </summary>
    public static double CheckSum(string text)
    {
        double sum = 0;
        var previous = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int code = text[i];
            sum += unchecked((previous + 1) * (i + 1) * (code + 1));
            previous = code;
        }

        return sum;
    }

    /// <summary>A type name split into words before each capital after the first letter: "ColorCollectionGoal" → "Color Collection Goal".</summary>
    public static string NameFormat(string name) => WordStart().Replace(name, " ");

    /// <summary>Fills the positional placeholders ({0}, {1}, …) of <paramref name="text"/>, culture-free.</summary>
    public static string FormatText(string text, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, text, values);

    [GeneratedRegex("(?<=.)(?=[A-Z])", RegexOptions.CultureInvariant)]
    private static partial Regex WordStart();
}
