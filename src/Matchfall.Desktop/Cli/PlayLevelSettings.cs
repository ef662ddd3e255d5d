using System.ComponentModel;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of <c>play</c>: the common options and the level to open.</summary>
internal sealed class PlayLevelSettings : CommonSettings
{
    [CommandOption("--level <N>")]
    [Description("The number of the level to open (1 is the first of the catalogue).")]
    public int? Level { get; init; }

    public override ValidationResult Validate()
    {
        if (Level is null)
        {
            return ValidationResult.Error("play needs --level N, the number of the level to open.");
        }

        if (OptionValues.OutOf("--level", Core.Limits.LevelNumber, Level.Value) is { } outside)
        {
            return ValidationResult.Error(outside);
        }

        return base.Validate();
    }
}
