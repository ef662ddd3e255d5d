/*
 * Takes one required path from the command line and leaves the check that it exists to the
 * command.
 */
using System.ComponentModel;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of the hidden check-image command.</summary>
internal sealed class CheckImageSettings : CommandSettings
{
    [CommandArgument(0, "<FILE>")]
    [Description("The PNG to check.")]
    public string File { get; init; } = string.Empty;
}
