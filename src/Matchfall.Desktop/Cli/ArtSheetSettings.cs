/*
 * Holds the art sheet command's file argument and optional sound folder, and refuses paths that
 * cannot be written before the command starts painting.
 */
using System.ComponentModel;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>The art-sheet tool: the PNG to write, and optionally a folder for the game's sounds.</summary>
internal sealed class ArtSheetSettings : CommandSettings
{
    [CommandArgument(0, "<FILE>")]
    [Description("The PNG file.")]
    public string File { get; init; } = string.Empty;

    [CommandOption("--sounds <DIR>")]
    [Description("Also write every sound of the game's sound bank as a WAV file into DIR.")]
    public string? SoundsDirectory { get; init; }

    public override ValidationResult Validate()
    {
        if (Engine.IO.WritablePath.FileProblem(File) is { } unwritable)
        {
            return ValidationResult.Error($"art-sheet: {unwritable}.");
        }

        // Without --sounds the folder check is skipped and validation succeeds. The PNG path was
        // checked first, so when both paths are unusable only the PNG's problem is reported.
        return SoundsDirectory is not null && Engine.IO.WritablePath.FolderProblem(SoundsDirectory, create: true) is { } noSounds
            ? ValidationResult.Error($"--sounds: {noSounds}.")
            : ValidationResult.Success();
    }
}
