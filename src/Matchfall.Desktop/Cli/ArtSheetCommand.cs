using Matchfall.Art;
using Matchfall.Engine.Rendering;
using Matchfall.UI.Skin;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// A hidden tool for whoever tunes the generated art and sound: paints the game's art sheet
/// (<see cref="ArtSheet"/>) to a PNG file, the pages of the user interface's skin next to it
/// ("NAME.ui.png", over a checkerboard) and, with <c>--sounds DIR</c>, writes the sound bank
/// there as WAV files to listen to.
/// </summary>
internal sealed class ArtSheetCommand : Command<ArtSheetSettings>
{
    public override int Execute(CommandContext context, ArtSheetSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
        if (assets.Problem is { } missing)
        {
            cli.Error.WriteLine($"matchfall: {missing}");
            return ExitCodes.MissingAssets;
        }

        using (var sheet = new ArtSheet(Path.Combine(assets.Path, "Fonts")))
        {
            var (width, height) = sheet.Write(settings.File);
            var pages = string.Join(", ", GameArt.Atlas.Textures.Select(t => $"{t.Width}×{t.Height}"));
            cli.Output.WriteLine($"Wrote {settings.File} ({width}×{height}); the game's atlas: {GameArt.Atlas.Sprites.Count} pictures on {pages}.");
        }

        var skin = UISkin.Install();
        WritePages(skin.Sprites.Values.Select(static sprite => sprite.Texture).Distinct().ToList(), Path.ChangeExtension(settings.File, ".ui.png"), cli);

        if (settings.SoundsDirectory is { } folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var name in SoundBank.Names.Order(StringComparer.Ordinal))
            {
                var clip = SoundBank.Get(name);
                var path = Path.Combine(folder, name + ".wav");
                File.WriteAllBytes(path, clip.ToWav());
                cli.Output.WriteLine($"Wrote {path} ({clip.Length:0.00} s).");
            }
        }

        return ExitCodes.Ok;
    }

    private static void WritePages(List<Texture> pages, string file, CliContext cli)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var path = i == 0 ? file : Path.ChangeExtension(file, $".{i}.png");
            TexturePng.Write(page, path);
            cli.Output.WriteLine($"Wrote {path} ({page.Width}×{page.Height}).");
        }
    }
}
