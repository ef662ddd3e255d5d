using System.Text.Json;
using Matchfall.Engine.IO;

namespace Matchfall.Profile;

/// <summary>
/// The plain managers' JSON files (the daily bonus calendar, …) in the player's data folder, each
/// with an optional read-only default copy in <c>assets/Data/Json/</c>. Files are replaced
/// atomically, so a crash during a save leaves the old file or the new one, never a torn one.
/// </summary>
public static class LocalDataManager
{
    public const string Extension = ".json";

    /// <summary>The folder of the default copies, inside the assets folder.</summary>
    public const string ReadOnlyFolder = "Data/Json";

    private static readonly JsonSerializerOptions _json = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The player's data folder; the host sets it at start. Null: no data folder (only the default copies read).</summary>
    public static string? persistentDataPath { get; set; }

    /// <summary>
    /// The text of a data file, or "" when there is none. ".json" is added when the name lacks it.
    /// With <paramref name="fullpath"/> the name is the file's path; otherwise it is a path inside
    /// the data folder (no rooted path, no ".."), and when that file does not exist the default
    /// copy of the same file name in <c>assets/Data/Json/</c> is read instead.
    /// </summary>
    public static string LoadData(string nameFile, bool fullpath)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameFile);
        var name = WithExtension(nameFile);
        if (fullpath)
        {
            return File.Exists(name) ? File.ReadAllText(name) : "";
        }

        if (persistentDataPath is { } folder)
        {
            var path = InsideFolder(folder, name);
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }

        try
        {
            return Resources.LoadText(ReadOnlyFolder + "/" + Path.GetFileName(name)) ?? "";
        }
        catch (MissingAssetsException)
        {
            return "";
        }
    }

    /// <summary>The object as indented JSON: public fields and properties by name.</summary>
    public static string Serialize(object jsonObject) => JsonSerializer.Serialize(jsonObject, jsonObject.GetType(), _json);

    /// <summary>The object a JSON text describes.</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? Deserialize<T>(string data) => JsonSerializer.Deserialize<T>(data, _json);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> (".json" added when missing) with the text, as
    /// UTF-8 without a byte-order mark; empty data writes nothing. A missing folder is created.
    /// Nothing is encrypted, whatever <paramref name="useEncrypt"/> says.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written even after its folder was made.</exception>
    public static void SaveData(string path, string data, bool useEncrypt = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        var target = WithExtension(path);
        try
        {
            AtomicFile.WriteAllText(target, data);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            AtomicFile.WriteAllText(target, data);
        }
    }

    internal static void ResetStatics() => persistentDataPath = null;

    private static string WithExtension(string name) =>
        name.Contains(Extension, StringComparison.Ordinal) ? name : name + Extension;

    // File names come from the game's code, but a path that leaves the data folder is refused all the same.
    private static string InsideFolder(string folder, string name)
    {
        var root = Path.GetFullPath(folder);
        var segments = name.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (Path.IsPathRooted(name) || segments.Length == 0 || Array.IndexOf(segments, "..") >= 0)
        {
            throw new ArgumentException($"'{name}' is not a file inside the data folder.", nameof(name));
        }

        return Path.Combine([root, .. segments]);
    }
}
