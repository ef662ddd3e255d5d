using Matchfall.Desktop.Demo;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary><c>matchfall play --level N</c>: opens the window (or runs headless) straight on level N.</summary>
internal sealed class PlayLevelCommand : Command<PlayLevelSettings>
{
    public override int Execute(CommandContext context, PlayLevelSettings settings, CancellationToken cancellationToken) =>
        PlayCommand.Launch((CliContext)context.Data!, settings, SceneCatalog.Default, settings.LevelNumber);
}
