using System.ComponentModel;
using System.Globalization;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of <c>play</c>: the common options and the level to open.</summary>
internal sealed class PlayLevelSettings : CommonSettings
{
    // Read as text and checked here: sim's --level is a path or a number, so the command line's
    // early look at numbers cannot tell which this one is, and the parser's own fault for a word
    // would not name the option.
    [CommandOption("--level <N>")]
    [Description("The number of the level to open (1 is the first of the catalogue).")]
    public string? Level { get; init; }

    /// <summary>The level number <see cref="Level"/> reads as, or null.</summary>
    public int? LevelNumber => int.TryParse(Level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;

    public override ValidationResult Validate()
    {
        if (Level is null)
        {
            return ValidationResult.Error("play needs --level N, the number of the level to open.");
        }

        if (LevelNumber is not { } number)
        {
            return ValidationResult.Error(long.TryParse(Level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                ? $"--level: {Level} is too large a number."
                : $"--level: '{Level}' is not a whole number.");
        }

        if (OptionValues.OutOf("--level", Core.Limits.LevelNumber, number) is { } outside)
        {
            return ValidationResult.Error(outside);
        }

        return base.Validate();
    }
}
