using Matchfall.Desktop.Showcase;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Opens the window on the showcase: every chip, bomb and mix going off, one after another, over and over.</summary>
internal sealed class ShowcaseCommand : Command<ShowcaseSettings>
{
    public override int Execute(CommandContext context, ShowcaseSettings settings, CancellationToken cancellationToken) =>
        PlayCommand.Launch((CliContext)context.Data!, settings, ShowcaseScene.Name);
}
