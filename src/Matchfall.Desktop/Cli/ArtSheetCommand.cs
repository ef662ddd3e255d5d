using Matchfall.Desktop.Demo;
using Matchfall.Engine.Rendering;
using Matchfall.UI.Skin;
using SkiaSharp;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// A hidden tool for whoever tunes the generated art: writes the demo atlas pages, then the pages
/// of the user interface's skin ("NAME.ui.png"), as PNG files over a checkerboard.
/// </summary>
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
        Write(art.Atlas.Textures, settings.File, cli);
        var skin = UISkin.Install();
        Write(skin.Sprites.Values.Select(static sprite => sprite.Texture).Distinct().ToList(), Path.ChangeExtension(settings.File, ".ui.png"), cli);
        return ExitCodes.Ok;
    }

    private static void Write(IReadOnlyList<Texture> pages, string file, CliContext cli)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var path = i == 0 ? file : Path.ChangeExtension(file, $".{i}.png");
            using var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var pixels = page.Pixels!;
            for (var y = 0; y < page.Height; y++)
            {
                for (var x = 0; x < page.Width; x++)
                {
                    var o = (y * page.Width + x) * 4;
                    var a = pixels[o + 3] / 255f;
                    var check = ((x / 8) + (y / 8)) % 2 == 0 ? 70 : 100;
                    byte Mix(int c) => (byte)(c * a + check * (1 - a));
                    bitmap.SetPixel(x, y, new SKColor(Mix(pixels[o]), Mix(pixels[o + 1]), Mix(pixels[o + 2])));
                }
            }

            using var stream = File.Create(path);
            bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
            cli.Output.WriteLine($"Wrote {path} ({page.Width}×{page.Height}).");
        }
    }
}
