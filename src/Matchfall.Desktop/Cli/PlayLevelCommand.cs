using Matchfall.Engine.IO;
using Matchfall.Level;
using Matchfall.Desktop.Demo;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary><c>matchfall play --level N</c>: opens the window (or runs headless) straight on level N.</summary>
internal sealed class PlayLevelCommand : Command<PlayLevelSettings>
{
    public override int Execute(CommandContext context, PlayLevelSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
        if (assets.Problem is { } missing)
        {
            cli.Error.WriteLine($"matchfall: {missing}");
            return ExitCodes.MissingAssets;
        }

        // Before a window opens: a level number past the catalogue is the caller's mistake.
        var count = TextFile.ListFolder(Path.Combine(assets.Path, LevelAssistant.LevelsFolder)).Count;
        if (settings.Level > count)
        {
            cli.Error.WriteLine($"matchfall: there is no level {settings.Level}: the catalogue holds levels 1 to {count}.");
            return ExitCodes.Usage;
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
            Scene = SceneCatalog.Default,
            Level = settings.Level,
            AssetsDirectory = assets.Path,
            DataDirectory = data,
            Seed = settings.Seed,
            Frames = settings.Frames,
            Screenshot = settings.Screenshot,
            FrameReport = settings.FrameReport,
            WindowSize = settings.ParsedWindowSize,
        };

        return settings.Headless
            ? HeadlessRunner.Run(options, cli.Output, cli.Error)
            : DesktopHost.Run(options, cli.Output, cli.Error);
    }
}
