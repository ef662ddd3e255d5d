/*
 * Checks that AtomicFile either replaces a file completely or leaves the old content in place.
 * Failures are provoked both while the content is being written and at the final rename, and the
 * folder listing afterwards shows whether a temporary file was left behind.
 */
using System.Text;
using Matchfall.Engine.IO;
using Matchfall.Engine.Tests.TestSupport;

namespace Matchfall.Engine.Tests.IO;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writes_create_then_replace_the_file_and_leave_nothing_else()
    {
        var path = _folder.File("profile.json");

        AtomicFile.WriteAllText(path, "{\"coins\": 10, \"name\": \"Zoë\"}");
        Assert.Equal("{\"coins\": 10, \"name\": \"Zoë\"}", File.ReadAllText(path));

        // Three bytes replace a longer text, so leftovers of the old content would show up in the
        // comparison.
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));

        AtomicFile.WriteAllText(path, "é");
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(path)); // UTF-8, no byte order mark

        Assert.Equal(["profile.json"], _folder.Entries());
    }

    [Fact]
    public void A_writer_that_fails_half_way_leaves_the_old_file_and_no_temporary_file()
    {
        var path = _folder.File("profile.json");
        File.WriteAllText(path, "old");

        var exception = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are already written when the exception comes, so this covers a partial
            // write and not just an empty one.
            stream.Write(Encoding.UTF8.GetBytes("{\"half\": "));
            throw new InvalidOperationException("serializer failed");
        }));

        // The writer's own exception must come through unwrapped, with its message intact.
        Assert.Equal("serializer failed", exception.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["profile.json"], _folder.Entries());
    }

    [Fact]
    public void A_rename_that_fails_leaves_the_target_alone_and_removes_the_temporary_file()
    {
        // A folder in the target's place makes the final rename fail after the content is written.
        var path = _folder.File("settings.json");
        Directory.CreateDirectory(path);
        // The file inside keeps the folder from being empty and proves afterwards that the folder
        // was not replaced.
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.Equal(["settings.json"], _folder.Entries());
    }

    [Fact]
    public void Stream_writes_reach_the_file()
    {
        var path = _folder.File("events.json");

        AtomicFile.Write(path, stream =>
        {
            // Disposing the writer flushes its buffer, while leaveOpen leaves the stream usable
            // for AtomicFile, which still has to finish the file after this callback returns.
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write("[1, 2]");
        });

        Assert.Equal("[1, 2]", File.ReadAllText(path));
    }
}
