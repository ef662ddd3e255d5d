/*
 * Compares two object graphs and reports the first place where they differ, so a failed round trip
 * names the exact field. FirstDifference settles nulls and types first, then compares simple
 * values and templates directly, lists item by item and serializable records field by field,
 * calling itself for nested values. The path grows on the way down, as in
 * "design.goals[1].parameters: 2 items ≠ 3 items". Show writes the values for the message.
 */
using System.Collections;
using System.Reflection;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Level;

/// <summary>
/// Compares level records field by field, through every public field of every record (so a
/// field added later is compared without touching this code). Templates compare by identity,
/// positions and texts by value, floats with <see cref="float.Equals(float)"/> (NaN equals NaN).
/// </summary>
internal static class DesignComparer
{
    /// <summary>The path of the first difference, or null when the two are equal.</summary>
    public static string? FirstDifference(object? expected, object? actual, string path = "design", params string[] skip)
    {
        if (expected is null || actual is null)
        {
            return expected is null && actual is null ? null : $"{path}: {Show(expected)} ≠ {Show(actual)}";
        }

        // Exact type equality is what lets the code below cast the actual value and read its
        // fields with the expected type.
        if (expected.GetType() != actual.GetType())
        {
            return $"{path}: a {expected.GetType().Name} ≠ a {actual.GetType().Name}";
        }

        switch (expected)
        {
            // Has to come before the reflection below, which would otherwise walk into the
            // template's own fields.
            case Component:
                return ReferenceEquals(expected, actual) ? null : $"{path}: template {Show(expected)} ≠ {Show(actual)}";
            // Float equality also takes 0 and -0 as equal, so a lost sign on zero is not reported.
            case string or int2 or float or int or bool or Enum:
                return expected.Equals(actual) ? null : $"{path}: {Show(expected)} ≠ {Show(actual)}";
            case IList expectedList:
                var actualList = (IList)actual;
                if (expectedList.Count != actualList.Count)
                {
                    return $"{path}: {expectedList.Count} items ≠ {actualList.Count} items";
                }

                for (var i = 0; i < expectedList.Count; i++)
                {
                    // The skip names are not passed on, here or for fields, so they apply to the
                    // outermost record alone.
                    if (FirstDifference(expectedList[i], actualList[i], $"{path}[{i}]") is { } difference)
                    {
                        return difference;
                    }
                }

                return null;
        }

        var type = expected.GetType();
        // A type without the attribute and without a case above stops the comparison, instead of
        // passing as equal.
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            throw new InvalidOperationException($"{path}: the comparer does not know how to compare a {type.Name}.");
        }

        // Properties and non-public fields are not looked at.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Array.IndexOf(skip, field.Name) >= 0)
            {
                continue;
            }

            if (FirstDifference(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name) is { } difference)
            {
                return difference;
            }
        }

        return null;
    }

    /// <summary>
    /// Line breaks are written as \r and \n, which keeps the message on one line and makes a
    /// changed line ending visible.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string text => "\"" + text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\"",
        Component component => component.Name,
        float number => number.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
