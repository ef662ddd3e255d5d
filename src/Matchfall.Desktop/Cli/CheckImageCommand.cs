using SkiaSharp;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// A check for CI's window smoke test: the file must be a readable image that is not one flat
/// colour (a window that drew nothing saves exactly that).
/// </summary>
internal sealed class CheckImageCommand : Command<FileSettings>
{
    public override int Execute(CommandContext context, FileSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        if (!System.IO.File.Exists(settings.File))
        {
            cli.Error.WriteLine($"matchfall: {settings.File} does not exist.");
            return ExitCodes.Failure;
        }

        using var bitmap = SKBitmap.Decode(settings.File);
        if (bitmap is null)
        {
            cli.Error.WriteLine($"matchfall: {settings.File} is not an image.");
            return ExitCodes.Failure;
        }

        var colours = new HashSet<uint>();
        foreach (var pixel in bitmap.Pixels)
        {
            colours.Add((uint)pixel);
            if (colours.Count > 4096)
            {
                break;
            }
        }

        if (colours.Count <= 1)
        {
            cli.Error.WriteLine($"matchfall: {settings.File} ({bitmap.Width}×{bitmap.Height}) is a single flat colour.");
            return ExitCodes.Failure;
        }

        var count = colours.Count > 4096 ? "more than 4096" : colours.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        cli.Output.WriteLine($"{settings.File}: {bitmap.Width}×{bitmap.Height}, {count} colours.");
        return ExitCodes.Ok;
    }
}
