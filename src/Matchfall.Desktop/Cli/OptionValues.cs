using System.Globalization;
using System.Reflection;
using Matchfall.Core;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// Looks at the options that take a value before the parser does, because the parser is too
/// kind to a careless line: a value option given last took the parser's hidden name for the
/// default command as its value (<c>--data-dir</c> then made a folder called that), one followed by
/// another option took that option's name, and a number that does not read was reported without
/// naming its option. Each is one line naming the option here.
/// </summary>
internal static class OptionValues
{
    private static readonly Lazy<Dictionary<string, Type[]>> _valueOptions = new(Collect);

    /// <summary>The one line for the first option of <paramref name="args"/> whose value is missing or is not a number it must be; null when there is none.</summary>
    public static string? Problem(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var equals = name.IndexOf('=', StringComparison.Ordinal);
            string? value = null;
            if (equals > 0)
            {
                value = name[(equals + 1)..];
                name = name[..equals];
            }

            if (!name.StartsWith("--", StringComparison.Ordinal) || !_valueOptions.Value.TryGetValue(name, out var types))
            {
                continue;
            }

            if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return $"{name} needs a value.";
                }

                value = args[++i];
            }

            if (types.All(IsWholeNumber) && !long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                return $"{name}: '{value}' is not a whole number.";
            }

            if (types.All(IsWholeNumber) && !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                return $"{name}: {value} is too large a number.";
            }
        }

        return null;
    }

    /// <summary>The line for a number of the command line outside its stated limit, or null.</summary>
    public static string? OutOf(string option, Limit limit, long value) =>
        limit.Check(value) is { } fault ? $"{option}: {fault}." : null;

    private static bool IsWholeNumber(Type type) => (Nullable.GetUnderlyingType(type) ?? type) == typeof(int);

    // Every long option name that takes a value, with the types of the properties it fills.
    private static Dictionary<string, Type[]> Collect()
    {
        var found = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var type in typeof(OptionValues).Assembly.GetTypes().Where(static t => t.IsSubclassOf(typeof(CommandSettings))))
        {
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.GetCustomAttribute<CommandOptionAttribute>() is not { ValueName: not null } option)
                {
                    continue;
                }

                foreach (var name in option.LongNames)
                {
                    if (!found.TryGetValue("--" + name, out var types))
                    {
                        found["--" + name] = types = [];
                    }

                    types.Add(property.PropertyType);
                }
            }
        }

        return found.ToDictionary(static e => e.Key, static e => e.Value.ToArray(), StringComparer.Ordinal);
    }
}
