namespace Matchfall.Engine.IO;

/// <summary>
/// One text file of the authored data, listed but not read yet, so a loader can read a folder
/// file by file over several frames.
/// </summary>
/// <param name="Name">The file name without its extension, as <see cref="TextResource.Name"/>.</param>
/// <param name="Path">The file's full path.</param>
public readonly record struct TextFile(string Name, string Path)
{
    /// <summary>
    /// The files directly inside <paramref name="directory"/>, ordered as resources are (by name
    /// without extension, ordinal, then by path); hidden files (a leading dot) are skipped and a
    /// folder that does not exist gives an empty list. For folders outside the assets, such as a
    /// designer's levels; the game's own data goes through <see cref="Resources.ListText"/>.
    /// </summary>
    public static IReadOnlyList<TextFile> ListFolder(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return [];
        }

        return Directory.EnumerateFiles(directory)
            .Where(file => !System.IO.Path.GetFileName(file).StartsWith('.'))
            .Select(file => new TextFile(System.IO.Path.GetFileNameWithoutExtension(file), file))
            .OrderBy(file => file.Name, StringComparer.Ordinal)
            .ThenBy(file => file.Path, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Reads the whole file as text (a byte order mark picks the encoding, else UTF-8).</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public string Read() => File.ReadAllText(Path);

    /// <summary>
    /// Opens the file to read it as it streams in, decoded exactly as <see cref="Read"/> decodes
    /// it, without holding the whole text at once.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public TextReader OpenText() => new StreamReader(Path, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);

    /// <summary>Reads the file into a <see cref="TextResource"/>.</summary>
    public TextResource Load() => new(Name, Read());
}
