using Matchfall.Desktop.Pacing;
using Matchfall.Engine.IO;
using Matchfall.Level;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>The default command: open the window (or run headless) on a scene.</summary>
internal sealed class PlayCommand : Command<PlaySettings>
{
    public override int Execute(CommandContext context, PlaySettings settings, CancellationToken cancellationToken) =>
        Launch((CliContext)context.Data!, settings, settings.Scene);

    /// <summary>
    /// Opens the window (or runs headless) on <paramref name="scene"/> with the common options,
    /// or straight on <paramref name="level"/> of the catalogue when one is given.
    /// </summary>
    public static int Launch(CliContext cli, CommonSettings settings, string scene, int? level = null)
    {
        var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
        if (assets.Problem is { } missing)
        {
            cli.Error.WriteLine($"matchfall: {missing}");
            return ExitCodes.MissingAssets;
        }

        // Before a window opens: a level number past the catalogue is the caller's mistake.
        if (level is { } number)
        {
            var count = TextFile.ListFolder(Path.Combine(assets.Path, LevelAssistant.LevelsFolder)).Count;
            if (number > count)
            {
                cli.Error.WriteLine($"matchfall: there is no level {number}: the catalogue holds levels 1 to {count}.");
                return ExitCodes.Usage;
            }
        }

        string data;
        try
        {
            data = DataFolder.Ensure(DataFolder.Resolve(settings.DataDir));
        }
        catch (DataFolderException unusable)
        {
            cli.Error.WriteLine($"matchfall: {unusable.Message} Choose another with --data-dir or MATCHFALL_DATA_DIR.");
            return ExitCodes.DataFolderUnusable;
        }

        var options = new RunOptions
        {
            Scene = scene,
            Level = level,
            AssetsDirectory = assets.Path,
            DataDirectory = data,
            Seed = settings.Seed,
            Frames = settings.Frames,
            Screenshot = settings.Screenshot,
            FrameReport = settings.FrameReport,
            InputReport = settings.InputReport,
            RestAfterSeconds = settings.RestAfter ?? FramePacer.RestAfterSeconds,
            Vsync = settings.Vsync,
            WindowSize = settings.ParsedWindowSize,
            InputLog = settings.InputLog,
            Bot = settings.Bot,
            BotMoves = settings.BotMoves,
            Page = settings.Page,
            // Straight on a level, the game plays the shipped catalogue.
            LevelsDirectory = level is null && settings.LevelsDir is { } levels ? Path.GetFullPath(levels) : null,
        };

        return settings.Headless
            ? HeadlessRunner.Run(options, cli.Output, cli.Error)
            : DesktopHost.Run(options, cli.Output, cli.Error);
    }
}
