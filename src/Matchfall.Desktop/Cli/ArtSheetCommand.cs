using Matchfall.Desktop.Demo;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>A hidden tool for whoever tunes the generated art: writes the demo atlas pages as PNG files over a checkerboard.</summary>
internal sealed class ArtSheetCommand : Command<FileSettings>
{
    public override int Execute(CommandContext context, FileSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
        if (assets.Problem is { } missing)
        {
            cli.Error.WriteLine($"matchfall: {missing}");
            return ExitCodes.MissingAssets;
        }

        var art = DemoAssets.Create(assets.Path);
        for (var i = 0; i < art.Atlas.Textures.Count; i++)
        {
            var page = art.Atlas.Textures[i];
            var path = i == 0 ? settings.File : Path.ChangeExtension(settings.File, $".{i}.png");
            TexturePng.Write(page, path);
            cli.Output.WriteLine($"Wrote {path} ({page.Width}×{page.Height}).");
        }

        return ExitCodes.Ok;
    }
}
