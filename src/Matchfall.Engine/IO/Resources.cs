namespace Matchfall.Engine.IO;

/// <summary>
/// Reads the game's authored data (levels, languages, tables) from the <c>assets</c> folder.
/// </summary>
/// <remarks>
/// The folder is found once and remembered: <see cref="Root"/> when the host or a test set it,
/// else <c>assets</c> next to the executable (how the game ships), else the first <c>assets</c>
/// folder met walking up from the current directory (a development run from inside the source
/// tree). Relative paths use <c>/</c> or <c>\</c> and may not leave the assets folder: folder and
/// file names can come from data, so <c>..</c> segments and rooted paths are refused.
/// </remarks>
public static class Resources
{
    /// <summary>The name of the folder that holds the authored data.</summary>
    public const string AssetsFolderName = "assets";

    private static readonly Lock _lock = new();
    private static string? _root;

    /// <summary>
    /// The full path of the assets folder to use, or null to search for it on first use.
    /// Setting a path makes it the one used, whether or not it exists yet.
    /// </summary>
    public static string? Root
    {
        get
        {
            lock (_lock)
            {
                return _root;
            }
        }

        set
        {
            lock (_lock)
            {
                _root = value is null ? null : Path.GetFullPath(value);
            }
        }
    }

    /// <summary>Returns the full path of the assets folder, searching for it if no root is set yet.</summary>
    /// <exception cref="MissingAssetsException">The set root does not exist, or no assets folder was found.</exception>
    public static string Locate()
    {
        lock (_lock)
        {
            if (_root is not null)
            {
                if (!Directory.Exists(_root))
                {
                    throw new MissingAssetsException($"The assets folder '{_root}' does not exist.");
                }

                return _root;
            }

            _root = Search(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
            return _root;
        }
    }

    /// <summary>
    /// Every file directly inside <c>assets/&lt;folder&gt;/</c>, sorted by name (ordinal). Hidden
    /// files (a leading dot) are skipped; a folder that does not exist gives an empty list.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="folder"/> leaves the assets folder.</exception>
    /// <exception cref="MissingAssetsException">There is no assets folder.</exception>
    public static IReadOnlyList<TextResource> LoadAllText(string folder) => ListText(folder).Select(file => file.Load()).ToList();

    /// <summary>
    /// The files <see cref="LoadAllText"/> would read, in its order, without reading them: for
    /// loaders that read a folder a few files a frame.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="folder"/> leaves the assets folder.</exception>
    /// <exception cref="MissingAssetsException">There is no assets folder.</exception>
    public static IReadOnlyList<TextFile> ListText(string folder) => TextFile.ListFolder(GetPath(folder));

    /// <summary>The text of <c>assets/&lt;relativePath&gt;</c>, or null when there is no such file.</summary>
    /// <exception cref="ArgumentException"><paramref name="relativePath"/> leaves the assets folder.</exception>
    /// <exception cref="MissingAssetsException">There is no assets folder.</exception>
    public static string? LoadText(string relativePath)
    {
        var path = GetPath(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The full path of <c>assets/&lt;relativePath&gt;</c>; the file need not exist.</summary>
    /// <exception cref="ArgumentException"><paramref name="relativePath"/> is empty, rooted, or has a <c>..</c> segment.</exception>
    /// <exception cref="MissingAssetsException">There is no assets folder.</exception>
    public static string GetPath(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var segments = relativePath.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || Path.IsPathRooted(relativePath) || relativePath.StartsWith('\\')
            || relativePath.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{relativePath}' is not a path inside the assets folder.", nameof(relativePath));
        }

        foreach (var segment in segments)
        {
            if (segment == ".." || segment.Contains(':', StringComparison.Ordinal))
            {
                throw new ArgumentException($"'{relativePath}' is not a path inside the assets folder.", nameof(relativePath));
            }
        }

        return Path.Combine([Locate(), .. segments]);
    }

    /// <summary>The search for the assets folder, with the two starting places supplied.</summary>
    internal static string Search(string baseDirectory, string currentDirectory)
    {
        var besideExecutable = Path.GetFullPath(Path.Combine(baseDirectory, AssetsFolderName));
        if (Directory.Exists(besideExecutable))
        {
            return besideExecutable;
        }

        for (var folder = new DirectoryInfo(Path.GetFullPath(currentDirectory)); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, AssetsFolderName);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new MissingAssetsException(
            $"No '{AssetsFolderName}' folder found: looked for '{besideExecutable}' and in '{Path.GetFullPath(currentDirectory)}' and every folder above it.");
    }
}
