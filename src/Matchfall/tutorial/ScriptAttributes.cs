using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;

namespace Matchfall.Tutorial;

/// <summary>
/// How a script's attributes are read and written: booleans true only for "1" (written 0 or 1),
/// whole numbers and decimals in the invariant form, cell lists as "(x, y);(x, y)". Every reader
/// throws <see cref="FormatException"/> with one line naming the attribute, so the game skips the
/// action and the level checks word the fault.
/// </summary>
internal static class ScriptAttributes
{
    public const char CellSeparator = ';';

    public static bool Bool(XElement element, string name, bool fallback) =>
        element.Attribute(name) is { } attribute ? attribute.Value == "1" : fallback;

    public static string Text(XElement element, string name, string fallback) =>
        element.Attribute(name)?.Value ?? fallback;

    /// <summary>A whole number that must be one of an enumeration's defined values.</summary>
    public static T Enum<T>(XElement element, string name, T fallback)
        where T : struct, System.Enum
    {
        if (element.Attribute(name) is not { } attribute)
        {
            return fallback;
        }

        if (!int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var raw))
        {
            throw new FormatException($"attribute \"{name}\" = \"{attribute.Value}\" is not a whole number");
        }

        var value = (T)(object)raw;
        if (!System.Enum.IsDefined(value))
        {
            var known = string.Join(", ", System.Enum.GetValues<T>().Select(static v => $"{Convert.ToInt32(v, CultureInfo.InvariantCulture)} ({v})"));
            throw new FormatException($"attribute \"{name}\" = {raw} is none of {known}");
        }

        return value;
    }

    /// <summary>
    /// The cells of a "slots" attribute (none when absent or empty). Their number is checked
    /// against <see cref="Limits.ActionCells"/> before any is read.
    /// </summary>
    public static List<int2> Cells(XElement element, string name = "slots")
    {
        if (element.Attribute(name) is not { Value.Length: > 0 } attribute)
        {
            return [];
        }

        var parts = attribute.Value.Split(CellSeparator);
        if (Limits.ActionCells.Check(parts.Length) is { } tooMany)
        {
            throw new FormatException($"attribute \"{name}\": {tooMany}");
        }

        var cells = new List<int2>(parts.Length);
        foreach (var part in parts)
        {
            try
            {
                cells.Add(int2.Parse(part.Trim()));
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException)
            {
                throw new FormatException($"attribute \"{name}\": \"{part}\" is not a cell such as (2, 3)");
            }
        }

        return cells;
    }

    public static void WriteBool(XElement element, string name, bool value) => element.SetAttributeValue(name, value ? "1" : "0");

    public static void WriteEnum<T>(XElement element, string name, T value)
        where T : struct, System.Enum =>
        element.SetAttributeValue(name, Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes the cells, or nothing when there are none.</summary>
    public static void WriteCells(XElement element, IReadOnlyList<int2> cells, string name = "slots")
    {
        if (cells.Count > 0)
        {
            element.SetAttributeValue(name, string.Join(CellSeparator, cells));
        }
    }
}
