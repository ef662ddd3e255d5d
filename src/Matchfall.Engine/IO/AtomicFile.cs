using System.Text;

namespace Matchfall.Engine.IO;

/// <summary>
/// Replaces files whole: readers, and a game that crashes half-way, see either the old content
/// or the new, never a mix.
/// </summary>
/// <remarks>
/// The content goes to a temporary file in the target's folder (the same file system, so the
/// rename is atomic), is flushed to the disk, and is then renamed over the target. Any failure
/// leaves the old file as it was and removes the temporary file. The folder itself is not
/// synced after the rename, so after a power cut the target may still be the old file; it is
/// never a torn one.
/// </remarks>
public static class AtomicFile
{
    private static readonly UTF8Encoding _utf8 = new(false);

    /// <summary>Replaces the file with the text, encoded as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, _utf8.GetBytes(text));
    }

    /// <summary>Replaces the file with the bytes.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        var temp = CreateTempFile(target, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Replaces the file with whatever <paramref name="writeContent"/> writes to the stream it is
    /// given (a serializer can write straight into it). The callback must leave the stream open
    /// (a <see cref="StreamWriter"/> over it needs <c>leaveOpen: true</c>), since the stream is
    /// flushed to the disk after it returns. If the callback throws, the old file is kept and
    /// the exception is passed on.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        var target = Path.GetFullPath(path);
        var temp = CreateTempFile(target, out var stream);
        try
        {
            using (stream)
            {
                writeContent(stream);
                stream.Flush(true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string CreateTempFile(string target, out FileStream stream)
    {
        var folder = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"'{target}' names no file.", nameof(target));
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return temp;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The original failure matters more than a leftover temporary file.
        }
    }
}
