namespace Matchfall.Desktop.Cli;

/// <summary>Settings of the showcase command: the common ones.</summary>
internal sealed class ShowcaseSettings : CommonSettings
{
}
