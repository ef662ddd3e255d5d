namespace Matchfall.Desktop.Cli;

/// <summary>Settings of the default command (play).</summary>
internal sealed class PlaySettings : CommonSettings
{
}
