using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>A hidden tool for whoever tunes the generated art: paints the game's art sheet (<see cref="ArtSheet"/>) to a PNG file.</summary>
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

        using var sheet = new ArtSheet(Path.Combine(assets.Path, "Fonts"));
        var (width, height) = sheet.Write(settings.File);
        cli.Output.WriteLine($"Wrote {settings.File} ({width}×{height}).");
        return ExitCodes.Ok;
    }
}
