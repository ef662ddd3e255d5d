namespace Matchfall.Desktop.Cli;

/// <summary>Finds the authored assets that travel next to the executable.</summary>
internal static class AssetLocator
{
    private static readonly string[] _required =
    [
        Path.Combine("Fonts", "Quicksand-Regular.ttf"),
        Path.Combine("Fonts", "Quicksand-Bold.ttf"),
    ];

    /// <summary>The assets folder (by default <c>assets/</c> beside the executable) and, when unusable, why.</summary>
    public static (string Path, string? Problem) Locate(string? overridePath)
    {
        var path = Path.GetFullPath(overridePath ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        if (!Directory.Exists(path))
        {
            return (path, $"the assets folder was not found at {path}; it ships next to the executable, so rebuild or reinstall the game.");
        }

        foreach (var file in _required)
        {
            if (!File.Exists(Path.Combine(path, file)))
            {
                return (path, $"the assets folder at {path} is incomplete: {file} is missing; rebuild or reinstall the game.");
            }
        }

        return (path, null);
    }
}
