namespace Matchfall.Desktop;

/// <summary>The executable's exit codes.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something unexpected failed (its message is printed on one line).</summary>
    public const int Failure = 1;

    /// <summary><c>levels validate</c> found faults in the level documents.</summary>
    public const int LevelFaults = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 2;

    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>The assets folder next to the executable is missing or incomplete.</summary>
    public const int MissingAssets = 4;

    /// <summary>The data folder cannot be created or written.</summary>
    public const int DataFolderUnusable = 5;
}
