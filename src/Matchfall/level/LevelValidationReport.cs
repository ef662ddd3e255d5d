namespace Matchfall.Level;

/// <summary>What the validator found in a folder of level documents.</summary>
public sealed class LevelValidationReport
{
    internal LevelValidationReport(string folder, IReadOnlyList<string> files, IReadOnlyList<LevelFault> faults)
    {
        Folder = folder;
        Files = files;
        Faults = faults;
    }

    /// <summary>The folder that was checked.</summary>
    public string Folder { get; }

    /// <summary>The file names of the documents checked, in the order the game loads them.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>
    /// Every fault found, file by file in <see cref="Files"/> order: for each file first what the
    /// reader met, in document order, then what the checks of the whole level found.
    /// </summary>
    public IReadOnlyList<LevelFault> Faults { get; }

    /// <summary>True when nothing is wrong.</summary>
    public bool IsValid => Faults.Count == 0;
}
