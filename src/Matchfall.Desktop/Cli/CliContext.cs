namespace Matchfall.Desktop.Cli;

/// <summary>What the commands write to and where they look for the assets (tests point it elsewhere).</summary>
internal sealed record CliContext(TextWriter Output, TextWriter Error, string? AssetsDirectoryOverride);
