/*
 * Drives the static Log and reads back what reached the console writers, the log file and the
 * listeners. Because Log is static, its console switches, listeners, clock and open file are
 * shared state, and the class sits in a named xUnit collection so that its tests do not run in
 * parallel with others of that collection. xUnit builds a new instance for each test, which gives
 * each one its own capture and temporary folder. Tests that check a file close the log first, or
 * open it with sharing that allows the log's own handle.
 */
using System.Text.RegularExpressions;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Tests.TestSupport;

namespace Matchfall.Engine.Tests.Diagnostics;

// The log routes each entry to the console (by level), the file and the listeners; a failing
// listener, a re-entrant listener or concurrent writers must not lose or garble entries.
[Collection(LogOutputCollection.Name)]
public sealed partial class LogTests : IDisposable
{
    private readonly LogCapture _capture = new();
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The capture goes first and the folder last, so the log is dealt with before the files it may
    /// have written are removed.
    /// </summary>
    public void Dispose()
    {
        _capture.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Info_goes_to_standard_output_and_warnings_and_errors_to_standard_error()
    {
        Log.Info("loaded 12 levels");
        Log.Warning("no audio device");
        Log.Error("level 7 is broken");

        Assert.Equal("loaded 12 levels\n", _capture.Out.ToString());
        // Only warnings and errors get a level prefix on the console; the information line above
        // is written bare.
        Assert.Equal("warning: no audio device\nerror: level 7 is broken\n", _capture.Error.ToString());
        Assert.Equal(
            [(LogLevel.Info, "loaded 12 levels"), (LogLevel.Warning, "no audio device"), (LogLevel.Error, "level 7 is broken")],
            _capture.Entries);
    }

    [Fact]
    public void Console_can_be_limited_or_silenced_while_the_file_and_listeners_still_get_everything()
    {
        var path = _folder.File("game.log");
        Log.OpenFile(path);
        // Limits the console alone: the information entry still has to show up in the file and
        // among the captured entries.
        Log.MinimumConsoleLevel = LogLevel.Warning;
        Log.Info("quiet info");
        Log.Warning("loud warning");
        // Silences even errors, which the minimum level would let through.
        Log.ConsoleEnabled = false;
        Log.Error("silent error");
        Log.CloseFile();

        Assert.Equal("", _capture.Out.ToString());
        Assert.Equal("warning: loud warning\n", _capture.Error.ToString());
        // All three entries are captured, although only one of them reached the console.
        Assert.Equal(3, _capture.Entries.Count);
        var file = File.ReadAllText(path);
        Assert.Contains("[info] quiet info", file, StringComparison.Ordinal);
        Assert.Contains("[error] silent error", file, StringComparison.Ordinal);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_listeners_after_it_still_run()
    {
        var later = new List<string>();
        Log.AddListener((_, _) => throw new InvalidOperationException("analytics is down"));
        // Registered after the throwing listener, so it receives entries only if that exception is
        // caught for each listener separately.
        Log.AddListener((_, message) => later.Add(message));

        Log.Error("first");
        Log.Error("second");

        Assert.Equal(["first", "second"], later);
        Assert.Contains("error: second", _capture.Error.ToString(), StringComparison.Ordinal);
        // One report for each of the two entries: a failing listener is kept and called again, not
        // dropped after its first exception.
        Assert.Equal(2, Regex.Count(_capture.Error.ToString(), "A log listener failed: System.InvalidOperationException: analytics is down"));
    }

    [Fact]
    public void A_listener_that_logs_reaches_the_console_but_is_not_called_again_for_its_own_entry()
    {
        var calls = 0;
        Log.AddListener((level, message) =>
        {
            calls++;
            // The level check keeps this listener's own information entry from causing another
            // one, so calls counts deliveries and nothing else.
            if (level == LogLevel.Error)
            {
                Log.Info("reported: " + message);
            }
        });

        Log.Error("crash");

        // One call for two entries: the nested one was written to the console but not handed back
        // to the listener that was still running. Without that rule calls would be 2.
        Assert.Equal(1, calls);
        Assert.Equal("reported: crash\n", _capture.Out.ToString());
    }

    [Fact]
    public void Removed_listeners_stop_receiving_and_reset_removes_them_all()
    {
        var seen = new List<string>();
        void Listener(LogLevel level, string message) => seen.Add(message);
        Log.AddListener(Listener);
        Log.Info("one");
        // Passing the local function makes a new delegate at each call, so removal has to match by
        // delegate equality and not by reference.
        Log.RemoveListener(Listener);
        Log.Info("two");
        // Added again so that Reset has a listener to remove; "three" would otherwise be missed
        // for the wrong reason.
        Log.AddListener(Listener);
        Log.Reset();
        Log.Info("three");

        Assert.Equal(["one"], seen);
    }

    [Fact]
    public void Error_with_exception_carries_its_type_message_and_stack()
    {
        Exception caught;
        try
        {
            // Thrown and caught rather than just constructed, because an exception has no stack
            // trace until it is thrown.
            throw new FormatException("bad colour 'Purple'");
        }
        catch (FormatException exception)
        {
            caught = exception;
        }

        Log.Error("Level 4 failed to load", caught);

        var message = Assert.Single(_capture.Entries).Message;
        Assert.StartsWith("Level 4 failed to load\nSystem.FormatException: bad colour 'Purple'", message, StringComparison.Ordinal);
        // This method's name can come only from the stack trace, as neither the text nor the
        // exception message contains it.
        Assert.Contains(nameof(Error_with_exception_carries_its_type_message_and_stack), message, StringComparison.Ordinal);
    }

    [Fact]
    public void File_lines_are_appended_with_timestamp_and_level_on_every_line()
    {
        var path = _folder.File("logs/game.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Earlier content that must survive: opening the file has to append, not truncate.
        File.WriteAllText(path, "from the last run\n");
        // A fixed clock makes the timestamps exact; its last 12 milliseconds must be padded to
        // .012.
        Log.TimeProvider = new FixedTimeProvider(new DateTimeOffset(2024, 3, 5, 7, 8, 9, 12, TimeSpan.Zero));

        Log.OpenFile(path);
        Log.Warning("no audio device");
        // A single entry of two lines must become two file lines, each with its own timestamp and
        // level.
        Log.Error("two\nlines");

        Assert.Equal(path, Log.FilePath);
        // Read while still open: every line must already be on disk.
        string text;
        // The log still has the file open for writing, so the reader must share write access; a
        // plain File.ReadAllText could be refused here.
        using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
        {
            text = reader.ReadToEnd();
        }

        Assert.Equal(
            "from the last run\n"
            + "2024-03-05 07:08:09.012 [warning] no audio device\n"
            + "2024-03-05 07:08:09.012 [error] two\n"
            + "2024-03-05 07:08:09.012 [error] lines\n",
            text);

        Log.CloseFile();
        Log.Info("after close");
        Assert.Null(Log.FilePath);
        Assert.DoesNotContain("after close", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_a_second_file_moves_the_log_there()
    {
        Log.OpenFile(_folder.File("a.log"));
        Log.Info("to a");
        // Opened without closing a.log first: the second open has to take over from the first by
        // itself.
        Log.OpenFile(_folder.File("b.log"));
        Log.Info("to b");
        Log.CloseFile();

        // Only the end of the line is compared, since the timestamp before it is not fixed in this
        // test.
        Assert.EndsWith("[info] to a\n", File.ReadAllText(_folder.File("a.log")), StringComparison.Ordinal);
        Assert.EndsWith("[info] to b\n", File.ReadAllText(_folder.File("b.log")), StringComparison.Ordinal);
        Assert.DoesNotContain("to b", File.ReadAllText(_folder.File("a.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Entries_from_many_threads_arrive_whole()
    {
        const int threads = 8;
        const int perThread = 500;
        var path = _folder.File("threads.log");
        // Keeps the 4000 entries off the console; the file and the capture are what this test
        // counts.
        Log.ConsoleEnabled = false;
        Log.OpenFile(path);

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The long tail of x makes torn or interleaved writes visible, as such a line
                // would no longer match the pattern.
                Log.Info($"thread {t} entry {i} " + new string('x', 40));
            }
        });
        Log.CloseFile();

        var lines = File.ReadAllLines(path);
        // 8 threads times 500 entries gives 4000 lines; fewer would mean lost entries, more would
        // mean split ones.
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(FileLine(), line));
        Assert.Equal(threads * perThread, _capture.Entries.Count);
    }

    /// <summary>
    /// Anchored at both ends so that two entries run together do not match. The thread number is
    /// one digit, which fits threads 0 to 7; more than ten threads would need a wider pattern.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] thread \d entry \d+ x{40}$")]
    private static partial Regex FileLine();
}
