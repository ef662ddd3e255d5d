/*
 * Holds the options of the sim command and checks them before it runs. Spectre.Console.Cli fills
 * the properties from the command line and then calls Validate, which returns the first problem it
 * meets, or success. Level holds either a path or a number, and LevelNumber tells which by parsing
 * the text again on each read. Only a command line with exactly one of Moves and Bot passes.
 */
using System.ComponentModel;
using System.Globalization;
using Matchfall.Bots;
using Matchfall.Rules;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of <c>sim</c>.</summary>
internal sealed class SimSettings : CommandSettings
{
    [CommandOption("--level <FILE|N>")]
    [Description("The level: a level document's path, or a level number of the shipped catalogue.")]
    public string? Level { get; init; }

    [CommandOption("--seed <S>")]
    [Description("Seed of the engine's random generator (and so of the session seed and the colour mask): the same inputs give the same output.")]
    [DefaultValue(1)]
    public int Seed { get; init; } = 1;

    [CommandOption("--moves <LIST>")]
    [Description("Moves to make, ';'-separated, in grid cells (x right, y up): a swap x1,y1>x2,y2, a tap x,y, a chain x1,y1-x2,y2-x3,y3.")]
    public string? Moves { get; init; }

    [CommandOption("--bot <NAME>")]
    [Description("A bot plays instead of scripted moves: random, greedy, lookahead or poorest.")]
    public string? Bot { get; init; }

    [CommandOption("--max-moves <K>")]
    [Description("Stop after K moves.")]
    public int? MaxMoves { get; init; }

    [CommandOption("--board")]
    [Description("Add the field at the end to the report, rows from the top down.")]
    public bool Board { get; init; }

    /// <summary>The level number, when <see cref="Level"/> is one.</summary>
    public int? LevelNumber => int.TryParse(Level, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// The checks run in order and stop at the first failure, so a command line with two mistakes
    /// reports only the earlier one.
    /// </summary>
    public override ValidationResult Validate()
    {
        if (string.IsNullOrWhiteSpace(Level))
        {
            return ValidationResult.Error("sim needs --level: a level document's path or a level number.");
        }

        // Only plain digits that fit an int count as a number: "12" is range-checked here, while
        // "-3", "+3" or "99999999999" give null, skip this check and stay paths.
        if (LevelNumber is { } number && OptionValues.OutOf("--level", Core.Limits.LevelNumber, number) is { } outside)
        {
            return ValidationResult.Error(outside);
        }

        if (Moves is null && Bot is null)
        {
            return ValidationResult.Error("sim needs --moves or --bot.");
        }

        if (Moves is not null && Bot is not null)
        {
            return ValidationResult.Error("sim takes --moves or --bot, not both.");
        }

        // The bot made here is thrown away; creating it only tests whether the roster knows the
        // name.
        if (Bot is not null && BotRoster.Create(Bot) is null)
        {
            return ValidationResult.Error($"Unknown bot '{Bot}': choose one of {string.Join(", ", BotRoster.Names)}.");
        }

        if (MaxMoves is { } max && OptionValues.OutOf("--max-moves", Core.Limits.MovesToMake, max) is { } badMoves)
        {
            return ValidationResult.Error(badMoves);
        }

        // The parsed moves are dropped as well. Parsing now turns a malformed list into a usage
        // message instead of an exception once the command is running.
        if (Moves is not null)
        {
            try
            {
                PlayerMove.ParseList(Moves);
            }
            catch (FormatException bad)
            {
                return ValidationResult.Error("--moves: " + bad.Message);
            }
        }

        return ValidationResult.Success();
    }
}
