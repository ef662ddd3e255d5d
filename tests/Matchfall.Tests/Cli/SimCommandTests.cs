/*
 * Checks the sim command in two ways. The usage and level-fault tests call the program inside the
 * test process through Run, which captures output and error in string writers. The determinism
 * test goes through RunProcess, which starts matchfall.dll twice, so nothing kept in one process's
 * memory can make the two outputs agree. Levels that a test writes go into a temporary folder,
 * which Dispose deletes.
 */
using System.Diagnostics;
using Matchfall.Desktop;
using Matchfall.Desktop.Cli;

namespace Matchfall.Tests.Cli;

/// <summary><c>matchfall sim</c> from the command line: its usage errors, and a replay in two separate processes.</summary>
[Collection(CommandLineCollection.Name)]
public sealed class SimCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and can
    /// delete it whole.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("matchfall-sim-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    // Columns: arguments, a piece of the one-line message.
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { ["sim", "--bot", "greedy"], "sim needs --level" },
        { ["sim", "--level", "1"], "sim needs --moves or --bot." },
        { ["sim", "--level", "1", "--bot", "greedy", "--moves", "0,0>1,0"], "sim takes --moves or --bot, not both." },
        { ["sim", "--level", "1", "--bot", "clever"], "Unknown bot 'clever'" },
        { ["sim", "--level", "1", "--moves", "0,0>1"], "'1' is not a cell x,y" },
        { ["sim", "--level", "1", "--moves", "2,2>"], "is not a cell" },
        { ["sim", "--level", "1", "--moves", string.Join('-', Enumerable.Repeat("1,1", 601))], "--moves: cells of one chain 601 is outside 2…600." },
        { ["sim", "--level", "1", "--moves", string.Join(';', Enumerable.Repeat("1,1", 10_001))], "--moves: moves to make 10001 is outside 1…10000." },
        { ["sim", "--level", "1", "--bot", "greedy", "--max-moves", "0"], "--max-moves: moves to make 0 is outside 1…10000." },
        { ["sim", "--level", "0", "--bot", "greedy"], "--level: level number 0 is outside 1…10000." },
        { ["sim", "--level", "999", "--bot", "greedy"], "there is no level 999: the catalogue holds levels 1 to " },
        { ["sim", "--level", "no-such-level.xml", "--bot", "greedy"], "no-such-level.xml does not exist" },
        { ["sim", "--level", "/", "--bot", "greedy"], "/ is a folder: give a level document's path or a level number." },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void A_malformed_argument_or_level_is_one_line_and_exit_code_2(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(ExitCodes.Usage, code);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Passing the error text as the assertion message shows the full output on failure, where
        // a bare count would hide it.
        Assert.True(lines.Length == 1, error);
        // The table holds only a piece of each message, so details such as the number of the last
        // shipped level can change without breaking a case.
        Assert.Contains(message, lines[0], StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
    }

    [Fact]
    public void A_level_document_that_does_not_load_is_a_usage_error_naming_its_fault()
    {
        var broken = Path.Combine(_temp, "Broken.xml");
        // The start tag is never closed, so this is not well-formed XML and the document fails
        // before any level value matters.
        File.WriteAllText(broken, "<level number=\"1\"");

        var (code, _, error) = Run(["sim", "--level", broken, "--bot", "greedy"]);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Broken", error, StringComparison.Ordinal);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // Columns: what to replace in shipped level 1, what to put instead.
    [Theory]
    [InlineData("moves=\"20\"", "moves=\"500\"")]
    [InlineData("type=\"MatchThreeSwapRule\"", "type=\"\"")]
    [InlineData("physic=\"Straight\"", "physic=\"Bouncy\"")]
    [InlineData("<c name=\"SimpleChip\" type=\"0\" />", "<c name=\"RainbowChip\" type=\"0\" />")]
    [InlineData("<goal type=\"StarsGoal\" />", "<goal type=\"DanceGoal\" />")]
    [InlineData("size=\"(7, 7)\"", "size=\"(3000, 3000)\"")]
    public void Sim_refuses_what_the_validator_refuses_in_the_validator_s_words(string find, string replace)
    {
        // The validator takes a folder, so the edited level sits alone in its own and the report
        // can only be about it.
        var folder = Directory.CreateDirectory(Path.Combine(_temp, "hostile")).FullName;
        var level = Path.Combine(folder, "Hostile.xml");
        // Replace returns the text unchanged when the fragment is absent, so each find string must
        // match the shipped level exactly, quotes and spaces included.
        File.WriteAllText(level, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "Level001.xml")).Replace(find, replace, StringComparison.Ordinal));

        var (code, output, error) = Run(["sim", "--level", level, "--bot", "greedy"]);
        var validated = Run(["levels", "validate", folder]);

        Assert.Equal((ExitCodes.Usage, ""), (code, output));
        Assert.Equal(ExitCodes.LevelFaults, validated.Code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The third output line holds the first fault after the file name. Cutting the 11
        // characters of "Hostile.xml" and trimming the padding leaves the validator's bare wording
        // to compare with sim's.
        var firstFault = validated.Output.Split('\n')[2]["Hostile.xml".Length..].Trim();
        Assert.StartsWith($"matchfall: Level 'Hostile': {firstFault}", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    [InlineData("lookahead")]
    public void Two_processes_given_the_same_level_seed_and_bot_print_the_same_bytes(string bot)
    {
        // The move limit of 5 keeps the run short and fixes the number of accepted moves counted
        // below.
        string[] args = ["sim", "--level", "2", "--seed", "42", "--bot", bot, "--max-moves", "5", "--board"];

        var first = RunProcess(args);
        var second = RunProcess(args);

        Assert.Equal((0, ""), (first.Code, first.Error));
        Assert.Equal(first.Output, second.Output);
        Assert.StartsWith("{", first.Output, StringComparison.Ordinal);
        Assert.Contains("\"seed\": 42", first.Output, StringComparison.Ordinal);
        Assert.Contains("\"rule\": \"MatchThreeSwapRule\"", first.Output, StringComparison.Ordinal);
        // Splitting on a text that occurs n times gives n + 1 pieces, so five accepted moves make
        // six pieces, less one.
        Assert.Equal(5, first.Output.Split("\"accepted\": true").Length - 1);
        Assert.Contains("\"shuffles\": 0", first.Output, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Runs the built program in a new process and returns its exit code and both streams; unlike
    /// Run, it shares no static state with the tests.
    /// </summary>
    private static (int Code, string Output, string Error) RunProcess(string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for the processes it starts; without it,
        // "dotnet" is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the assembly path as its first argument and hands the rest to the
        // program, so this must be added before the loop.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "matchfall.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes must be drained at the same time. Reading one to its end first could hang,
        // because a child that fills the other pipe's buffer blocks until somebody reads it.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        // ExitCode can only be read once the process has ended, so the wait comes before the
        // return.
        Assert.True(process.WaitForExit(60_000), "the simulation did not finish");
        return (process.ExitCode, output.Result, error);
    }
}
