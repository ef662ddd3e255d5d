/*
 * Exercises KeyValueStore against real files in a temp folder. Many tests open a store on _path,
 * change it inside a using block so that it closes, then open a second store on the same path to
 * see what reached the disk. xUnit builds a new instance of the class for each test case, so each
 * has its own folder and log capture. Roundtrip, AssertReadsDefault and Damage hold the shared
 * steps, and the plain strings in the theory data choose which branch runs.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Storage;
using Matchfall.Engine.Tests.TestSupport;

namespace Matchfall.Engine.Tests.Storage;

// Values live in memory until Flush, survive a reopen only once flushed, keep their type, and a
// damaged file is moved aside instead of stopping the game. Damage is reported through the log,
// so these tests run in the log's serial collection.
[Collection(LogOutputCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly string _path;

    public KeyValueStoreTests()
    {
        // Only the path is built here. Nothing exists at it yet, so a test can put a file, a
        // folder or a link there before opening a store.
        _path = _folder.File("preferences.db");
    }

    /// <summary>
    /// Runs after the test method has closed its stores, so none of them still holds a file open
    /// when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The empty string must come back as itself and not as the default, the quoted SQL must be
    /// kept as plain data, and the 100,000 characters are far longer than one 4096-byte page.
    /// </summary>
    public static TheoryData<string> Texts => new() { "", "Zoë 🎉", "'; DROP TABLE preferences; --", "line\nbreak", new string('x', 100_000) };

    public static TheoryData<int> Integers => new() { 0, -1, int.MinValue, int.MaxValue };

    /// <summary>
    /// Holds the values that a detour through text or a numeric comparison could blur: negative
    /// zero, the smallest subnormal, both infinities and NaN.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Fact]
    public void A_closed_store_stops_being_the_main_one_and_another_main_store_is_left_alone()
    {
        var store = KeyValueStore.Open(_path);
        KeyValueStore.Main = store;
        store.Dispose();
        Assert.Null(KeyValueStore.Main); // game code reads Main and would hit a closed store

        // The second half checks the opposite case: closing a store that is not Main must leave
        // Main pointing at the one that is.
        using var main = KeyValueStore.Open(_folder.File("main.db"));
        KeyValueStore.Main = main;
        KeyValueStore.Open(_folder.File("other.db")).Dispose();
        Assert.Same(main, KeyValueStore.Main);
        // Main is static and outlives this test, so it is cleared before the using declaration
        // closes the store at the end of the method.
        KeyValueStore.Main = null;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_survives_a_flush_and_reopen(string value)
    {
        Roundtrip(store => store.SetString("key", value), store => Assert.Equal(value, store.GetString("key", "default")));
    }

    [Theory]
    [MemberData(nameof(Integers))]
    public void Integers_survive_a_flush_and_reopen(int value)
    {
        // The default 7 is not among the tested integers, so a value that was lost cannot pass for
        // one that was kept.
        Roundtrip(store => store.SetInt("key", value), store => Assert.Equal(value, store.GetInt("key", 7)));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_flush_and_reopen_bit_for_bit(float value)
    {
        // Compares bits because -0f equals 0f as a number, while their bit patterns are
        // int.MinValue and 0.
        Roundtrip(
            store => store.SetFloat("key", value),
            store => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("key", 7f))));
    }

    [Fact]
    public void Pending_values_are_read_at_once_but_lost_when_the_store_closes_unflushed()
    {
        using (var store = KeyValueStore.Open(_path))
        {
            store.SetInt("level", 3);
            store.SetString("name", "Ada");
            Assert.True(store.Flush());

            // One pending change of each kind follows the flush: an overwrite, a new key and a
            // deletion. The reads below must see all three, and the reopened store must see none
            // of them.
            store.SetInt("level", 4);
            store.SetFloat("volume", 0.5f);
            store.DeleteKey("name");
            Assert.Equal(4, store.GetInt("level"));
            Assert.Equal(0.5f, store.GetFloat("volume"));
            Assert.False(store.HasKey("name"));
        }

        using var reopened = KeyValueStore.Open(_path);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal("Ada", reopened.GetString("name"));
        Assert.False(reopened.HasKey("volume"));
    }

    // Columns: stored type, read type. Every mismatch reads as the default, yet the key exists.
    [Theory]
    [InlineData("text", "int")]
    [InlineData("text", "float")]
    [InlineData("int", "text")]
    [InlineData("int", "float")]
    [InlineData("float", "text")]
    [InlineData("float", "int")]
    public void A_value_read_as_another_type_gives_the_default(string stored, string read)
    {
        using (var store = KeyValueStore.Open(_path))
        {
            // The stored values are 12 or the text "12", which would convert easily between the
            // types. Getting the default back therefore shows that no conversion takes place.
            switch (stored)
            {
                case "text": store.SetString("key", "12"); break;
                case "int": store.SetInt("key", 12); break;
                default: store.SetFloat("key", 12f); break;
            }

            AssertReadsDefault(store, read);
            // Flushed so that the reopened store finds the key with its stored type. Without this
            // the HasKey check in AssertReadsDefault would fail on the second pass.
            store.Flush();
        }

        // The same holds for what comes back from the file.
        using var reopened = KeyValueStore.Open(_path);
        AssertReadsDefault(reopened, read);
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        using var store = KeyValueStore.Open(_path);
        store.SetInt("key", 1);
        store.SetString("key", "one");

        // A key holds one value of one type: once the text is set, the earlier 1 is gone and the
        // integer read falls back to 0.
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("one", store.GetString("key"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_take_effect_at_once_and_last_once_flushed()
    {
        using (var store = KeyValueStore.Open(_path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Flush();

            store.DeleteKey("a");
            // Deleting a key that was never set must neither throw nor disturb the other pending
            // changes.
            store.DeleteKey("missing");
            Assert.False(store.HasKey("a"));
            store.Flush();
        }

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));

            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
            // Set after DeleteAll and written by the same flush, so the order of the two must
            // hold: if the wipe reached the file after this write, "after" would be lost.
            store.SetInt("after", 9);
            store.Flush();
        }

        using var reopened = KeyValueStore.Open(_path);
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(9, reopened.GetInt("after"));
    }

    [Fact]
    public void DeleteAll_that_is_not_flushed_changes_nothing_on_disk()
    {
        using (var store = KeyValueStore.Open(_path))
        {
            store.SetInt("a", 1);
            store.Flush();
            // The block ends without a second flush, so this wipe is dropped and the flushed 1 is
            // still in the file.
            store.DeleteAll();
        }

        using var reopened = KeyValueStore.Open(_path);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    /// <summary>
    /// Each string picks a branch in Damage. The last one matches no comparison there and takes the
    /// fallback range.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "garbage after a valid header", "an overwritten page" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        var broken = Damage(damage);
        // Takes the first free name beforehand, so the damaged file has to go to .corrupt-2 and
        // must not overwrite this one.
        File.WriteAllText(_path + ".corrupt-1", "an older casualty");

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.True(store.IsPersistent);
            // In the two cases that start from a real store, k0 was among the keys written. It
            // must be gone even when just one page was overwritten, since nothing is salvaged from
            // a damaged file.
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "start");
            Assert.True(store.Flush());
        }

        // The moved file must match byte for byte, so opening the store may not have altered it
        // before setting it aside.
        Assert.Equal(broken, File.ReadAllBytes(_path + ".corrupt-2"));
        Assert.Equal("an older casualty", File.ReadAllText(_path + ".corrupt-1"));
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(_path + ".corrupt-2", warning.Message, StringComparison.Ordinal);
        using var reopened = KeyValueStore.Open(_path);
        Assert.Equal("start", reopened.GetString("fresh"));
        // Still a single warning after the second open: the replacement file is sound, and the
        // damage is not reported again.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_damaged_one()
    {
        File.WriteAllBytes(_path, []);

        using var store = KeyValueStore.Open(_path);
        store.SetInt("a", 1);
        Assert.True(store.Flush());

        // Checks entries of every level, so a mere notice about the empty file would fail the test
        // too.
        Assert.Empty(_log.Entries);
        Assert.False(File.Exists(_path + ".corrupt-1"));
    }

    [Fact]
    public void A_place_where_no_database_can_be_made_gives_a_store_in_memory()
    {
        // An ordinary file named "blocker" stands where the path below needs a folder, so no
        // database can be created under it.
        File.WriteAllText(_folder.File("blocker"), "");

        using var store = KeyValueStore.Open(_folder.File("blocker/preferences.db"));
        store.SetInt("a", 1);

        Assert.False(store.IsPersistent);
        Assert.Equal(1, store.GetInt("a"));
        // False because there is nowhere to write, although the value set above stays readable for
        // as long as the store is open.
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error); // the open only: the flushes say nothing new
        Assert.DoesNotContain("\n", error.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be opened", store.Problem, StringComparison.Ordinal);
    }

    // Columns: what stands where the preferences file should be, a piece of the one line that says so.
    public static TheoryData<string, string> NotOurFiles => new()
    {
        { "a folder", "it is a folder" },
        { "a link to nothing", "which does not exist" },
        { "another program's database", "it holds another program's tables: scores" },
        { "a preferences table of another shape", "its preferences table has the columns name, data, not key, kind, value" },
    };

    [Theory]
    [MemberData(nameof(NotOurFiles))]
    public void What_is_not_a_preferences_file_is_moved_aside_in_one_line_and_a_fresh_store_keeps_progress(string what, string reason)
    {
        switch (what)
        {
            case "a folder":
                // Creates the folder at _path together with a child, so what has to be moved aside
                // is a folder that is not empty.
                Directory.CreateDirectory(Path.Combine(_path, "inside"));
                break;
            case "a link to nothing":
                // The parent folder "nowhere" is missing as well, so a database cannot simply be
                // created through the link.
                File.CreateSymbolicLink(_path, _folder.File("nowhere/preferences.db"));
                break;
            default:
                // With pooling off, disposing the connection really closes the file. A pooled
                // connection could keep it open while the store tries to move it.
                using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_path};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    // Both remaining cases are valid databases. They differ in whether the table's
                    // name is foreign or just its columns are.
                    command.CommandText = what == "another program's database" ? "CREATE TABLE scores (who, points)" : "CREATE TABLE preferences (name, data)";
                    command.ExecuteNonQuery();
                }

                break;
        }

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.True(store.IsPersistent);
            // A successful move counts as recovered: the log has a warning, but the store reports
            // no problem, unlike the one that falls back to memory.
            Assert.Null(store.Problem);
            store.SetString("fresh", "start");
            Assert.True(store.Flush());
        }

        // Path.Exists also accepts a folder, for which File.Exists would return false.
        Assert.True(Path.Exists(_path + ".corrupt-1"));
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", line.Message, StringComparison.Ordinal);
        using var reopened = KeyValueStore.Open(_path);
        Assert.Equal("start", reopened.GetString("fresh"));
    }

    private static void AssertReadsDefault(KeyValueStore store, string type)
    {
        // A missing key would read as the default as well, so this check is what proves the type
        // mismatch to be the cause.
        Assert.True(store.HasKey("key"));
        switch (type)
        {
            case "text": Assert.Equal("default", store.GetString("key", "default")); break;
            case "int": Assert.Equal(-5, store.GetInt("key", -5)); break;
            default: Assert.Equal(-5f, store.GetFloat("key", -5f)); break;
        }
    }

    /// <summary>
    /// Runs the same check twice, first on the values still pending and then on a new store that
    /// can know them only from the file. The check takes the store as an argument for that reason.
    /// </summary>
    private void Roundtrip(Action<KeyValueStore> write, Action<KeyValueStore> check)
    {
        using (var store = KeyValueStore.Open(_path))
        {
            write(store);
            check(store);
            Assert.True(store.Flush());
        }

        using var reopened = KeyValueStore.Open(_path);
        check(reopened);
    }

    /// <summary>Writes a damaged database file of the given kind and returns its bytes.</summary>
    private byte[] Damage(string damage)
    {
        byte[] bytes;
        if (damage == "garbage")
        {
            // Two pages' worth of repeating letters. The file starts with "abcdef", which is not
            // the header of an SQLite database.
            bytes = new byte[8192];
            for (var i = 0; i < bytes.Length; i++)
            {
                bytes[i] = (byte)('a' + (i % 26));
            }
        }
        else
        {
            using (var store = KeyValueStore.Open(_path))
            {
                // 2000 values of 50 characters make at least 100,000 bytes, comfortably more than
                // the 32,768 that the size check below asks for.
                for (var i = 0; i < 2000; i++)
                {
                    store.SetString("k" + i, new string('v', 50));
                }

                store.Flush();
            }

            Assert.False(File.Exists(_path + "-wal")); // closing folds the log into the file
            bytes = File.ReadAllBytes(_path);
            // Guarantees that the page overwritten below, bytes 12,288 to 16,383, lies well inside
            // the file. Otherwise the loop could run past the array.
            Assert.True(bytes.Length > 8 * 4096);
            // Either everything after the 100-byte header, or one page of the table, turns to noise.
            var (start, end) = damage == "garbage after a valid header" ? (100, bytes.Length) : (3 * 4096, 4 * 4096);
            for (var i = start; i < end; i++)
            {
                // The cast keeps the low byte, so the noise is the same on every run: at i = 100
                // the product is 3100 and the byte is 28.
                bytes[i] = (byte)(i * 31);
            }
        }

        File.WriteAllBytes(_path, bytes);
        return bytes;
    }
}
