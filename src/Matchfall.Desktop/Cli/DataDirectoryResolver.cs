namespace Matchfall.Desktop.Cli;

/// <summary>
/// Where the player's data lives: <c>--data-dir</c>, else <c>$MATCHFALL_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/matchfall</c>, else <c>~/.local/share/matchfall</c>. The folder is created
/// and a probe file written and removed before the game trusts it.
/// </summary>
internal static class DataDirectoryResolver
{
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        if (environment("MATCHFALL_DATA_DIR") is { Length: > 0 } fromEnvironment)
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg)
        {
            return Path.GetFullPath(Path.Combine(xdg, "matchfall"));
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", "matchfall"));
    }

    /// <summary>Creates the folder and proves it can be written; null when it is usable, else why not.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-probe-{Guid.NewGuid():N}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the data folder {path} cannot be created or written ({e.Message}); choose another with --data-dir or MATCHFALL_DATA_DIR.";
        }
    }
}
