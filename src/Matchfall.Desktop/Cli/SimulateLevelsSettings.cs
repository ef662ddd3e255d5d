/*
 * Holds the options of levels simulate and checks those that can be judged without reading the
 * catalogue. Spectre.Console.Cli fills the properties and then calls Validate, which also parses
 * Levels into ParsedLevels for the command to use. What depends on the catalogue or the bot list,
 * such as the highest level or the bot's name, is left to the command.
 */
using System.ComponentModel;
using Matchfall.Desktop.Simulation;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of <c>levels simulate</c>.</summary>
internal sealed class SimulateLevelsSettings : CommandSettings
{
    [CommandOption("--levels <RANGE>")]
    [Description("Levels to play, e.g. 1-20 or 1-5,8 (default: every level of the catalogue).")]
    public string? Levels { get; init; }

    [CommandOption("--runs <N>")]
    [Description("Runs per level.")]
    [DefaultValue(100)]
    public int Runs { get; init; } = 100;

    /// <summary>
    /// Validate does not look at this name; the command compares it with the known bots before
    /// anything else.
    /// </summary>
    [CommandOption("--bot <NAME>")]
    [Description("The bot that plays: random, greedy, lookahead or poorest.")]
    [DefaultValue("greedy")]
    public string Bot { get; init; } = "greedy";

    [CommandOption("--seed <S>")]
    [Description("Seed of the whole simulation: the same seed gives the same report.")]
    [DefaultValue(1)]
    public int Seed { get; init; } = 1;

    [CommandOption("--out <DIR>")]
    [Description("Folder for levels.csv and the charts.")]
    [DefaultValue("simulation")]
    public string Out { get; init; } = "simulation";

    /// <summary>
    /// Null lets the command use the processor count. With --in-process the value is still
    /// range-checked, but no pool is started.
    /// </summary>
    [CommandOption("--workers <N>")]
    [Description("Worker processes (default: one per core).")]
    public int? Workers { get; init; }

    [CommandOption("--max-moves <K>")]
    [Description("Stop a run after K moves (default: play until the level ends).")]
    public int? MaxMoves { get; init; }

    [CommandOption("--levels-dir <DIR>", IsHidden = true)]
    [Description("Play the level documents of DIR instead of assets/Levels.")]
    public string? LevelsDir { get; init; }

    [CommandOption("--in-process", IsHidden = true)]
    [Description("Play every run in this process, one after another (for tests).")]
    public bool InProcess { get; init; }

    /// <summary>
    /// Set only by Validate, and only when --levels was given. Null means the whole catalogue,
    /// which the command expands once it has counted the levels.
    /// </summary>
    public IReadOnlyList<int>? ParsedLevels { get; private set; }

    /// <summary>
    /// Levels is parsed first because the later check on the total number of runs needs
    /// ParsedLevels.
    /// </summary>
    public override ValidationResult Validate()
    {
        if (Levels is not null)
        {
            if (!LevelRange.TryParse(Levels, out var levels, out var problem))
            {
                return ValidationResult.Error($"--levels: {problem}.");
            }

            ParsedLevels = levels;
        }

        if (OptionValues.OutOf("--runs", Core.Limits.Runs, Runs) is { } badRuns)
        {
            return ValidationResult.Error(badRuns);
        }

        if (Workers is { } workers && OptionValues.OutOf("--workers", Core.Limits.Workers, workers) is { } badWorkers)
        {
            return ValidationResult.Error(badWorkers);
        }

        // 0, the default, plays every run to its end.
        if (MaxMoves is { } maxMoves && OptionValues.OutOf("--max-moves", Core.Limits.MovesToMake, maxMoves) is { } badMoves)
        {
            return ValidationResult.Error(badMoves);
        }

        // The product is computed as long: 50,000 levels of 50,000 runs would be 2,500,000,000,
        // beyond int. Without --levels the check is skipped here and made by the command.
        if (ParsedLevels is { } parsed && OptionValues.OutOf("--levels and --runs", Core.Limits.RunsInAll, (long)parsed.Count * Runs) is { } tooMany)
        {
            return ValidationResult.Error(tooMany);
        }

        if (string.IsNullOrWhiteSpace(Out))
        {
            return ValidationResult.Error("--out: the path is empty.");
        }

        // A missing folder is rejected here; whether it holds any levels shows only when the
        // command counts them.
        if (LevelsDir is not null && !Directory.Exists(LevelsDir))
        {
            return ValidationResult.Error($"--levels-dir: the folder '{LevelsDir}' does not exist.");
        }

        return ValidationResult.Success();
    }
}
