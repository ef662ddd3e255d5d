using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Matchfall.Engine.Storage;
using Matchfall.Profile;

namespace Matchfall.Tests.Profile;

// A child process (tests/ProfileCrashWriter) plays a write-heavy loop: each step adds a coin, a
// glove, two extra moves and a play of level 1, sets the preference "crash.step" to the coins, saves the profile, then prints the
// coins. It is killed with SIGKILL mid-stream; the next start must find the last saved profile whole,
// with the preference of the same save beside it.
public sealed class ProfileCrashTests : GameTest
{
    private const int SavesBeforeKill = 300;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_game_killed_with_SIGKILL_while_saving_restarts_with_its_last_saved_profile_intact(int killDelayMilliseconds)
    {
        var database = Path.Combine(Path.GetTempPath(), "matchfall-profile-crash-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            var (firstLine, lastReported, exitCode, errors) = RunWriter(database, steps: null, killDelayMilliseconds);
            Assert.Equal("loaded 0 0 -1", firstLine);
            Assert.True(lastReported >= SavesBeforeKill, $"the writer reported only {lastReported} saves; its errors: {errors}");
            Assert.Equal(128 + 9, exitCode); // killed by signal 9, not ended on its own

            var previous = KeyValueStore.Main;
            int saved;
            using (var store = KeyValueStore.Open(database))
            {
                KeyValueStore.Main = store;
                try
                {
                    Assert.False(store.HasKey(UserUtils.damagedSaveKey), "the stored profile did not read");
                    var user = UserUtils.ReadProfileFromDevice();

                    // A save may have completed after its line was printed; nothing later may show.
                    var coins = user.inventory[ItemID.coin];
                    Assert.InRange(coins, lastReported, lastReported + 1);
                    Assert.Equal((coins, 2 * coins), (user.inventory[ItemID.glove], user.inventory[ItemID.extramoves])); // boosters too
                    Assert.Equal(coins, user.sessions[1].totalCount);
                    Assert.Equal(coins, user.sessions[1].successedCount);
                    Assert.Equal(coins * 10, user.sessions[1].bestScore);
                    Assert.Equal(coins, user.sessionCount);
                    Assert.Equal(coins, store.GetInt("crash.step")); // written in the same transaction
                    saved = coins;
                }
                finally
                {
                    KeyValueStore.Main = previous;
                }
            }

            // The next run of the game starts from that profile and carries on.
            var (again, _, secondExit, secondErrors) = RunWriter(database, steps: 3, killDelayMilliseconds: null);
            Assert.True(secondExit == 0, secondErrors);
            var expected = saved.ToString(CultureInfo.InvariantCulture);
            Assert.Equal($"loaded {expected} {expected} {expected}", again);
        }
        finally
        {
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(database) + "*"))
            {
                File.Delete(file);
            }
        }
    }

    // Runs the writer; with a kill delay, kills it that long after it reported SavesBeforeKill saves.
    private static (string FirstLine, int LastReported, int ExitCode, string Errors) RunWriter(string database, int? steps, int? killDelayMilliseconds)
    {
        var writer = typeof(ProfileCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ProfileCrashWriter").Value!;
        Assert.True(File.Exists(writer), $"the crash writer was not built at '{writer}'");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(database);
        if (steps is { } count)
        {
            start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var firstLine = process.StandardOutput.ReadLine() ?? "";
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
                    if (lastReported >= SavesBeforeKill)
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

        if (killDelayMilliseconds is { } delay)
        {
            reachedTarget.Wait(TimeSpan.FromSeconds(60));

            // A short sleep lets the kill land anywhere in the writer's change-save-print cycle.
            Thread.Sleep(delay);
            try
            {
                process.Kill(); // SIGKILL on Linux: no finalisers, no flush, no close
            }
            catch (InvalidOperationException)
            {
            }
        }

        reader.Wait();
        Assert.True(process.WaitForExit(60_000), "the writer did not end");
        return (firstLine, Volatile.Read(ref lastReported), process.ExitCode, errors.Result);
    }
}
