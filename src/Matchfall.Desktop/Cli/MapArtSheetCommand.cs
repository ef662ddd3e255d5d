using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Desktop.MapPainting;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Services;
using Matchfall.Wiring;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// A hidden tool for whoever tunes the map's art: paints it as the map scenes do and writes the
/// atlas of small pictures to FILE and each landscape next to it (FILE with the theme's name).
/// </summary>
internal sealed class MapArtSheetCommand : Command<FileSettings>
{
    public override int Execute(CommandContext context, FileSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        if (Engine.IO.WritablePath.FileProblem(settings.File) is { } unwritable)
        {
            cli.Error.WriteLine($"matchfall: map-art-sheet: {unwritable}.");
            return ExitCodes.Usage;
        }

        var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
        if (assets.Problem is { } missing)
        {
            cli.Error.WriteLine($"matchfall: {missing}");
            return ExitCodes.MissingAssets;
        }

        using var host = new HeadlessHost();
        GameSceneBuilder.Begin(GameServices.StandIns());
        var painter = new MapPainter(Path.Combine(assets.Path, "Fonts", "Quicksand-Bold.ttf"));
        foreach (var (name, texture) in painter.PaintedTextures())
        {
            var path = name.Length == 0 ? settings.File : Path.ChangeExtension(settings.File, $".{name}.png");
            TexturePng.Write(texture, path);
            cli.Output.WriteLine($"Wrote {path} ({texture.Width}×{texture.Height}).");
        }

        return ExitCodes.Ok;
    }
}
