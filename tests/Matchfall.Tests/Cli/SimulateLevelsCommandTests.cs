/*
 * Runs the levels simulate command in a separate process and checks its exit code, messages and
 * report files. The constructor prepares a folder with shipped level 1 and a copy of it that
 * cannot be won. Each test calls Simulate, which uses a fixed seed and returns the report folder
 * along with the output, so the test can open the files written there. Dispose removes levels and
 * reports together.
 */
using System.Diagnostics;
using Matchfall.Desktop;

namespace Matchfall.Tests.Cli;

/// <summary>
/// <c>matchfall levels simulate</c> as a designer runs it: the real executable with its worker
/// processes, on a folder of two levels — one a bot wins, one nobody can.
/// </summary>
[Collection(CommandLineCollection.Name)]
public sealed class SimulateLevelsCommandTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("matchfall-simulate-").FullName;

    public SimulateLevelsCommandTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "Level001.xml");
        Directory.CreateDirectory(Levels);
        var text = File.ReadAllText(shipped);
        File.WriteAllText(Path.Combine(Levels, "Level001.xml"), text);
        // The same field with three moves to make a score no field gives: never won.
        var wall = System.Text.RegularExpressions.Regex.Replace(text, "number=\"1\"(.*?)star1=\"\\d+\" star2=\"\\d+\" star3=\"\\d+\" moves=\"\\d+\"",
            "number=\"2\"$1star1=\"90000\" star2=\"95000\" star3=\"99999\" moves=\"3\"");
        // The pattern needs number and star1 on one line, with the stars and moves side by side in
        // that order. If it did not match, the text would stay unchanged and this file would be a
        // second level 1.
        File.WriteAllText(Path.Combine(Levels, "Level002.xml"), wall);
    }

    private string Levels => Path.Combine(_temp, "levels");

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void Every_level_is_reported_the_same_whatever_the_number_of_workers_and_a_level_never_won_fails_the_run()
    {
        var one = Simulate(1);
        var three = Simulate(3);

        Assert.Equal(ExitCodes.Failure, one.Code);
        Assert.Contains("never won by the greedy bot: level 2.", one.Error, StringComparison.Ordinal);
        var csv = File.ReadAllLines(Path.Combine(one.Out, "levels.csv"));
        // A header line and one row for each of the two levels.
        Assert.Equal(3, csv.Length);
        Assert.StartsWith("1,4,", csv[1], StringComparison.Ordinal);
        // Level 2 was played 4 times and won 0 times, a rate of 0.0000; this is the level that
        // makes the exit code a failure.
        Assert.StartsWith("2,4,0,0.0000,", csv[2], StringComparison.Ordinal);
        Assert.Equal(csv, File.ReadAllLines(Path.Combine(three.Out, "levels.csv")));
        Assert.True(new FileInfo(Path.Combine(one.Out, "win-rate.png")).Length > 2000);
        Assert.True(new FileInfo(Path.Combine(one.Out, "moves-left.png")).Length > 2000);
        // Four runs, the default of Simulate, on each of two levels make 8.
        Assert.Contains("8 runs of 2 levels", one.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_document_the_game_refuses_is_named_and_left_out_of_the_simulation_as_out_of_the_catalogue()
    {
        var mixed = Path.Combine(_temp, "mixed");
        Directory.CreateDirectory(mixed);
        File.WriteAllText(Path.Combine(mixed, "Level001.xml"),
            File.ReadAllText(Path.Combine(Levels, "Level001.xml")).Replace("type=\"MatchThreeSwapRule\"", "type=\"NoSuchRule\"", StringComparison.Ordinal));
        File.Copy(Path.Combine(Levels, "Level002.xml"), Path.Combine(mixed, "Level002.xml"));

        var run = Simulate(2, mixed, runs: 2);

        Assert.Contains("Level 'Level001': no template is named \"NoSuchRule\" (attribute \"type\" of <level> (line 1)) (left out of the simulation)", run.Error, StringComparison.Ordinal);
        // Only Level002.xml is left to play, so 2 runs of one level make 2 in all.
        Assert.Contains("2 runs of 1 levels", run.Output, StringComparison.Ordinal);
        // The one level left is the shipped level 2, numbered 1 as the game numbers it.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(run.Out, "levels.csv")).Length);
    }

    private (int Code, string Output, string Error, string Out) Simulate(int workers, string? levels = null, int runs = 4)
    {
        // The name carries workers and runs, so Simulate(1) and Simulate(3) write to report-1-4
        // and report-3-4 and can be compared afterwards. Two calls in one test with the same pair
        // would share a folder.
        var folder = Path.Combine(_temp, $"report-{workers}-{runs}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "matchfall.dll"), "levels", "simulate", "--runs", runs.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "7",
            "--workers", workers.ToString(System.Globalization.CultureInfo.InvariantCulture), "--levels-dir", levels ?? Levels, "--out", folder])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read here, so neither
        // pipe can fill up and block the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the simulation did not finish");
        return (process.ExitCode, output.Result, error, folder);
    }
}
