using System.Globalization;
using Matchfall.Core;

namespace Matchfall.Desktop.Simulation;

/// <summary>Level numbers written as "1-20", "3" or "1-5,8,10-12".</summary>
internal static class LevelRange
{
    /// <summary>
    /// The numbers in order, each once; false with a reason for anything else. Every bound is
    /// checked against <see cref="Limits.LevelNumber"/> before a number is listed, so the list is
    /// never longer than that limit.
    /// </summary>
    public static bool TryParse(string text, out IReadOnlyList<int> levels, out string problem)
    {
        var found = new SortedSet<int>();
        levels = [];
        problem = "";
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var bounds = part.Split('-', StringSplitOptions.TrimEntries);
            if (bounds.Length is < 1 or > 2
                || !long.TryParse(bounds[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
                || !long.TryParse(bounds[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
                || last < first)
            {
                problem = $"'{part}' is not a level number or a range such as 1-20";
                return false;
            }

            if ((Limits.LevelNumber.Check(first) ?? Limits.LevelNumber.Check(last)) is { } outside)
            {
                problem = outside;
                return false;
            }

            for (var level = (int)first; level <= (int)last; level++)
            {
                found.Add(level);
            }
        }

        levels = [.. found];
        return true;
    }
}
