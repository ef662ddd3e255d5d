/*
 * Checks a folder of level documents and prints the result for each one. Execute picks the folder,
 * either the given one or the one in the assets, and runs the validator inside a templates world.
 * Rows then joins the validator's flat fault list to its file list, and the result goes to a
 * coloured table on a terminal or to aligned plain text otherwise. Both writers need at least one
 * document, so an empty report is handled before them.
 */
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.Wiring;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// <c>matchfall levels validate [DIR]</c>: reads every level document of a folder as the game
/// reads it, checks each whole level, and prints a row per document (its faults, or "valid")
/// and a summary. Exit code 0 when every document is sound, 1 when any has a fault.
/// </summary>
internal sealed class ValidateLevelsCommand : Command<ValidateLevelsSettings>
{
    private const string Valid = "valid";

    public override int Execute(CommandContext context, ValidateLevelsSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        string folder;
        // Only a missing argument selects the shipped levels. An empty one is refused, as
        // Path.GetFullPath would throw on it.
        if (settings.Directory is { } given)
        {
            if (string.IsNullOrWhiteSpace(given))
            {
                cli.Error.WriteLine("matchfall: levels validate: the folder's name is empty; give a folder of level documents, or none for the shipped levels.");
                return ExitCodes.Usage;
            }

            folder = Path.GetFullPath(given);
            if (!System.IO.Directory.Exists(folder))
            {
                // The folder is already known to be missing here; File.Exists only picks the
                // clearer message for a path that names a file.
                cli.Error.WriteLine(File.Exists(folder)
                    ? $"matchfall: {folder} is a file; levels validate takes a folder of level documents."
                    : $"matchfall: the level folder {folder} does not exist.");
                return ExitCodes.Usage;
            }
        }
        else
        {
            var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
            if (assets.Problem is { } missing)
            {
                cli.Error.WriteLine($"matchfall: {missing}");
                return ExitCodes.MissingAssets;
            }

            folder = Path.Combine(assets.Path, LevelAssistant.LevelsFolder);
        }

        // The facts are gathered inside the delegate, not before it, so they too are read while
        // the templates world is in place.
        var report = GameTemplatesWorld.Run(() => LevelValidator.Validate(folder, LevelAcceptance.GameFacts()));
        // Returning here keeps an empty list away from the writers. It relies on the report
        // holding at least one fault when it lists no files.
        if (report.Files.Count == 0)
        {
            // Nothing was read: the fault is the folder's own (it holds no documents, or vanished).
            cli.Error.WriteLine($"matchfall: {folder}: {report.Faults[0].Fault}.");
            return ExitCodes.LevelFaults;
        }

        var rows = Rows(report);
        if (cli.OutputIsTerminal)
        {
            WriteTable(rows, report, cli.Output);
        }
        else
        {
            WritePlain(rows, report, cli.Output);
        }

        return report.IsValid ? ExitCodes.Ok : ExitCodes.LevelFaults;
    }

    /// <summary>A row per document in loading order: its faults, or none.</summary>
    private static List<(string File, IReadOnlyList<string> Faults)> Rows(LevelValidationReport report)
    {
        // A lookup gives an empty sequence for an unknown key, so a sound document gets an empty
        // list without a special case. Names are compared ordinally and must match in case. With
        // files a and b and two faults on b, the rows are a with none and b with two.
        var byFile = report.Faults.ToLookup(fault => fault.File, fault => fault.Fault, StringComparer.Ordinal);
        return report.Files.Select(file => (file, (IReadOnlyList<string>)byFile[file].ToList())).ToList();
    }

    private static void WritePlain(List<(string File, IReadOnlyList<string> Faults)> rows, LevelValidationReport report, TextWriter output)
    {
        const string FileHeader = "File";
        const string ResultHeader = "Result";
        // The column is as wide as the longest file name, but never narrower than its header. Max
        // would throw on an empty list, which Execute has ruled out.
        var width = Math.Max(FileHeader.Length, rows.Max(row => row.File.Length));
        output.WriteLine(FileHeader.PadRight(width) + "  " + ResultHeader);
        output.WriteLine(new string('-', width) + "  " + new string('-', ResultHeader.Length));
        foreach (var (file, faults) in rows)
        {
            if (faults.Count == 0)
            {
                output.WriteLine(file.PadRight(width) + "  " + Valid);
                continue;
            }

            // The file name stands only on its first fault. Later lines are padded with blanks to
            // the same width, so the faults line up under each other.
            for (var i = 0; i < faults.Count; i++)
            {
                output.WriteLine((i == 0 ? file : "").PadRight(width) + "  " + faults[i]);
            }
        }

        output.WriteLine();
        output.WriteLine(LevelValidator.Summary(report));
    }

    private static void WriteTable(List<(string File, IReadOnlyList<string> Faults)> rows, LevelValidationReport report, TextWriter output)
    {
        // The console is built on the given writer, so the table goes where the command's other
        // output goes.
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        var table = new Table().Border(TableBorder.Rounded).AddColumn("File").AddColumn("Result");
        var good = new Style(Color.Green);
        var bad = new Style(Color.Red);
        foreach (var (file, faults) in rows)
        {
            // Text prints its content literally, so square brackets in a file name or a fault are
            // not parsed as markup. Rows is the Spectre type here, stacking the faults in one
            // cell, not the method above.
            table.AddRow(
                new Text(file),
                faults.Count == 0 ? new Text(Valid, good) : new Rows(faults.Select(fault => new Text(fault, bad))));
        }

        console.Write(table);
        console.Write(new Text(LevelValidator.Summary(report) + "\n", report.IsValid ? good : bad));
    }
}
