/*
 * Takes the optional folder argument of the level check; when it is left out, Directory stays null
 * and the command uses the shipped levels.
 */
using System.ComponentModel;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of <c>levels validate</c>.</summary>
internal sealed class ValidateLevelsSettings : CommandSettings
{
    [CommandArgument(0, "[DIR]")]
    [Description("Folder of level documents to check (default: the levels that ship with the game, assets/Levels).")]
    public string? Directory { get; init; }
}
