namespace Matchfall.Engine.IO;

/// <summary>
/// Finds and prepares the user data folder, where the profile, the settings, the key-value store
/// and the log file live.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when no option does.</summary>
    public const string EnvironmentVariable = "MATCHFALL_DATA_DIR";

    /// <summary>The folder's name under the XDG data home.</summary>
    public const string FolderName = "matchfall";

    /// <summary>
    /// The full path of the data folder, from the first of: <paramref name="overridePath"/> (the
    /// <c>--data-dir</c> option), the <c>MATCHFALL_DATA_DIR</c> environment variable,
    /// <c>$XDG_DATA_HOME/matchfall</c>, <c>~/.local/share/matchfall</c>. Empty values count as
    /// absent; a relative <c>XDG_DATA_HOME</c> is ignored, as the XDG rules ask. The folder is
    /// not created: see <see cref="Ensure"/>.
    /// </summary>
    public static string Resolve(string? overridePath) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Creates the folder if needed and proves it writable by writing and deleting a probe file
    /// (<see cref="WritablePath.Probe"/>: always the same name, so a killed run leaves no trail).
    /// Returns its full path.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written.</exception>
    public static string Ensure(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(fullPath);
            WritablePath.Probe(fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(fullPath, OneLine(exception.Message), exception);
        }

        return fullPath;
    }

    /// <summary>The resolution order with the environment supplied, so tests need not touch the process's own.</summary>
    internal static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.GetFullPath(Path.Combine(dataHome, FolderName));
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
