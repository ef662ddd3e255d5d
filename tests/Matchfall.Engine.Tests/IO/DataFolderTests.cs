/*
 * Checks how the data folder is chosen and then prepared. Resolve turns the option, a lookup of
 * environment variables and the current directory into one path; Ensure creates a folder and shows
 * that it can be written. The Resolve cases hand in the lookup as a delegate, so they need no
 * change to the process's own variables. The Ensure cases work on the real disk, each inside its
 * own TempFolder that goes away when the test ends.
 */
using Matchfall.Engine.IO;
using Matchfall.Engine.Tests.TestSupport;

namespace Matchfall.Engine.Tests.IO;

public sealed class DataFolderTests
{
    // Columns: --data-dir, MATCHFALL_DATA_DIR, XDG_DATA_HOME, HOME, expected folder.
    [Theory]
    [InlineData("/opt/d", "/env/d", "/xdg", "/home/p", "/opt/d")]
    [InlineData(null, "/env/d", "/xdg", "/home/p", "/env/d")]
    [InlineData("", "/env/d", "/xdg", "/home/p", "/env/d")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/matchfall")]
    [InlineData(null, "", "/xdg/", "/home/p", "/xdg/matchfall")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/matchfall")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/matchfall")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/matchfall")]
    [InlineData("/opt/./d/../e", null, null, "/home/p", "/opt/e")]
    public void Resolve_takes_the_first_of_option_variable_xdg_and_home(
        string? option, string? variable, string? xdgDataHome, string home, string expected)
    {
        // A null value and a name missing from the dictionary both come back as null from the
        // lookup, which is how an unset variable looks to Resolve.
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_resolves_against_the_current_directory()
    {
        Assert.Equal(
            Path.Combine(Directory.GetCurrentDirectory(), "saves"),
            DataFolder.Resolve("saves", _ => null));
    }

    [Fact]
    public void Ensure_creates_nested_folders_and_leaves_no_probe_behind()
    {
        using var temp = new TempFolder();
        var folder = temp.File("a/b/matchfall");

        var ensured = DataFolder.Ensure(folder);

        Assert.Equal(folder, ensured);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        // A second call on the folder that now exists must succeed and give the same path.
        Assert.Equal(ensured, DataFolder.Ensure(folder));
    }

    [Fact]
    public void Probes_a_killed_run_left_behind_are_taken_over_and_cleared()
    {
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(temp.File("data")).FullName;
        File.WriteAllText(Path.Combine(folder, WritablePath.ProbeName), "");
        // One leftover has the fixed probe name, the other a suffix of 32 hex digits. Both must go
        // while preferences.db stays, so clearing has to select by name rather than empty the
        // folder.
        File.WriteAllText(Path.Combine(folder, ".write-probe-0123456789abcdef0123456789abcdef"), "");
        File.WriteAllText(Path.Combine(folder, "preferences.db"), "kept");

        DataFolder.Ensure(folder);

        Assert.Equal(["preferences.db"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Ensure_on_an_unwritable_place_throws_a_one_line_message_naming_the_folder()
    {
        // A folder cannot be made inside a regular file, even as root.
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "");
        var folder = temp.File("blocker/matchfall");

        var exception = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(folder));

        Assert.StartsWith($"The data folder '{folder}' cannot be written: ", exception.Message, StringComparison.Ordinal);
        // StartsWith alone would accept a message that stops after the colon; the greater length
        // shows that a reason follows.
        Assert.True(exception.Message.Length > $"The data folder '{folder}' cannot be written: ".Length);
        Assert.DoesNotContain('\n', exception.Message);
        Assert.Equal(folder, exception.Folder);
        Assert.NotNull(exception.InnerException);
    }
}
