using System.Diagnostics;
using System.Globalization;
using Matchfall.Engine.Storage;
using Matchfall.Engine.Tests.TestSupport;

namespace Matchfall.Engine.Tests.Storage;

// A child process (tests/KvStoreCrashWriter) writes k<i> = i, last = i and text = "value <i>",
// flushes, then prints i, as fast as it can. It is killed with SIGKILL mid-stream; every value it
// reported as flushed must then be in the file, and the rest must be a whole later flush or nothing.
public sealed class KeyValueStoreCrashTests
{
    private const int FlushesBeforeKill = 500;

    // Each delay after the target line puts the kill at another point of the child's cycle.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_key_value_store_keeps_every_flushed_value_when_its_process_is_killed_with_SIGKILL_in_the_middle_of_a_stream_of_writes(
        int killDelayMilliseconds)
    {
        using var folder = new TempFolder();
        var database = folder.File("preferences.db");

        var (lastReported, exitCode, errors) = RunWriterAndKill(database, killDelayMilliseconds);

        Assert.True(lastReported >= FlushesBeforeKill, $"the writer reported only {lastReported} flushes; its errors: {errors}");
        Assert.Equal(128 + 9, exitCode); // killed by signal 9, not exited on its own
        Assert.True(File.Exists(database + "-wal"), "the kill should leave an unmerged write-ahead log behind");

        using var store = KeyValueStore.Open(database);
        for (var i = 0; i <= lastReported; i++)
        {
            Assert.Equal(i, store.GetInt("k" + i.ToString(CultureInfo.InvariantCulture), -1));
        }

        // A flush may have completed after the last line was printed; nothing of a flush after
        // that may show, and the keys of one flush agree with each other.
        var last = store.GetInt("last", -1);
        Assert.InRange(last, lastReported, lastReported + 1);
        Assert.Equal(last == lastReported + 1, store.HasKey("k" + (lastReported + 1).ToString(CultureInfo.InvariantCulture)));
        Assert.False(store.HasKey("k" + (lastReported + 2).ToString(CultureInfo.InvariantCulture)));
        Assert.Equal("value " + last.ToString(CultureInfo.InvariantCulture), store.GetString("text"));
    }

    private static (int LastReported, int ExitCode, string Errors) RunWriterAndKill(string database, int killDelayMilliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(database);

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var lastReported = -1;
        using var reachedTarget = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            try
            {
                string? line;
                while ((line = process.StandardOutput.ReadLine()) is not null)
                {
                    Volatile.Write(ref lastReported, int.Parse(line, CultureInfo.InvariantCulture));
                    if (lastReported >= FlushesBeforeKill)
                    {
                        reachedTarget.Set();
                    }
                }
            }
            finally
            {
                reachedTarget.Set(); // a writer that dies early must not keep the test waiting
            }
        });

        reachedTarget.Wait(TimeSpan.FromSeconds(60));

        // Killing the moment a line arrives would nearly always hit the child just after a print;
        // a short sleep lets the kill land anywhere in its write-flush-print cycle.
        Thread.Sleep(killDelayMilliseconds);
        TryKill(process); // SIGKILL on Linux: no finalisers, no flush, no close

        // Lines already in the pipe when the kill landed still count: each was printed after its flush.
        reader.Wait();
        process.WaitForExit();
        return (Volatile.Read(ref lastReported), process.ExitCode, errors.Result);
    }

    private static void TryKill(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>The writer's build output, found beside this project's with the same configuration and framework folders.</summary>
    private static string WriterAssembly()
    {
        var output = AppContext.BaseDirectory;
        var project = new DirectoryInfo(output);
        while (project is not null && project.Name != "Matchfall.Engine.Tests")
        {
            project = project.Parent;
        }

        Assert.NotNull(project);
        var relative = Path.GetRelativePath(project.FullName, output);
        var writer = Path.Combine(project.Parent!.FullName, "KvStoreCrashWriter", relative, "KvStoreCrashWriter.dll");
        Assert.True(File.Exists(writer), $"the crash writer was not built at '{writer}'");
        return writer;
    }
}
