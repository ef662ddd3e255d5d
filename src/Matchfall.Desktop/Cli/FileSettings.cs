using System.ComponentModel;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>One file argument (the hidden check-image and art-sheet tools).</summary>
internal sealed class FileSettings : CommandSettings
{
    [CommandArgument(0, "<FILE>")]
    [Description("The PNG file.")]
    public string File { get; init; } = string.Empty;
}
