namespace Matchfall.Desktop.Cli;

/// <summary>
/// What the commands write to and where they look for the assets (tests point it elsewhere);
/// <paramref name="OutputIsTerminal"/> says whether the output is a terminal a person reads,
/// which may get colour and drawn tables, rather than a file or a pipe, which get plain text.
/// </summary>
internal sealed record CliContext(TextWriter Output, TextWriter Error, string? AssetsDirectoryOverride, bool OutputIsTerminal = false);
