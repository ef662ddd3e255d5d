namespace Matchfall.Engine.IO;

/// <summary>
/// Whether a file or a folder the user named can be written, found out before any work is done,
/// so a bad path ends a command at once with one line instead of after minutes of work.
/// </summary>
public static class WritablePath
{
    /// <summary>The probe's one name: a run killed while probing leaves this file, which the next probe takes over and removes.</summary>
    public const string ProbeName = ".write-probe";

    /// <summary>The names older builds gave their probes (one new name a run); removed when met.</summary>
    private const string OldProbePattern = ".write-probe-*";

    /// <summary>Why a file cannot be written at <paramref name="path"/> (an existing file is replaced); null when it can.</summary>
    public static string? FileProblem(string? path)
    {
        if (FullPath(path, out var full) is { } bad)
        {
            return bad;
        }

        if (Directory.Exists(full))
        {
            return $"{full} is a folder";
        }

        var folder = Path.GetDirectoryName(full)!;
        return Directory.Exists(folder) ? FolderProblem(folder, create: false) : $"the folder {folder} does not exist";
    }

    /// <summary>
    /// Why files cannot be written into the folder <paramref name="path"/>; null when they can.
    /// With <paramref name="create"/>, a missing folder is made first.
    /// </summary>
    public static string? FolderProblem(string? path, bool create)
    {
        if (FullPath(path, out var full) is { } bad)
        {
            return bad;
        }

        if (File.Exists(full))
        {
            return $"{full} is a file, not a folder";
        }

        try
        {
            if (create)
            {
                Directory.CreateDirectory(full);
            }
            else if (!Directory.Exists(full))
            {
                return $"the folder {full} does not exist";
            }

            Probe(full);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{full} cannot be written: {exception.Message.TrimEnd('.')}";
        }
    }

    /// <summary>Writes and removes one small file in <paramref name="folder"/>; throws what the file system said when it cannot.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Probe(string folder)
    {
        using (var stream = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
            stream.WriteByte(0);
        }

        foreach (var old in Directory.EnumerateFiles(folder, OldProbePattern))
        {
            File.Delete(old);
        }
    }

    private static string? FullPath(string? path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            return "the path is empty";
        }

        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path: {exception.Message}";
        }
    }
}
