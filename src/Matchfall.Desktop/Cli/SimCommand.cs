using Matchfall.Bots;
using Matchfall.Rules;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// <c>matchfall sim</c>: plays a level headless — scripted moves or a bot — and prints one JSON
/// report. A level or an argument that cannot be used is one line on standard error and exit code
/// 2. Nothing is read from or written to the data folder: a simulation touches no profile.
/// </summary>
internal sealed class SimCommand : Command<SimSettings>
{
    public override int Execute(CommandContext context, SimSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
        if (assets.Problem is { } missing)
        {
            cli.Error.WriteLine($"matchfall: {missing}");
            return ExitCodes.MissingAssets;
        }

        var scenario = new Scenario
        {
            LevelNumber = settings.LevelNumber,
            LevelFile = settings.LevelNumber is null ? settings.Level : null,
            Seed = settings.Seed,
            Moves = settings.Moves is { } moves ? PlayerMove.ParseList(moves) : null,
            Bot = settings.Bot is { } bot ? BotRoster.Create(bot) : null,
            MaxMoves = settings.MaxMoves,
            Board = settings.Board,
        };

        // Standard output carries the report alone: the log's information lines stay off the console.
        var root = Resources.Root;
        var level = Log.MinimumConsoleLevel;
        Resources.Root = assets.Path;
        Log.MinimumConsoleLevel = LogLevel.Warning;
        try
        {
            var result = ScenarioRunner.Run(scenario);
            cli.Output.WriteLine(ScenarioJson.Write(result));
            return ExitCodes.Ok;
        }
        catch (ScenarioException unusable)
        {
            cli.Error.WriteLine($"matchfall: {unusable.Message}");
            return ExitCodes.Usage;
        }
        finally
        {
            Resources.Root = root;
            Log.MinimumConsoleLevel = level;
        }
    }
}
