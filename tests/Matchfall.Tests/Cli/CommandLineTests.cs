/*
 * Runs the executable's entry point inside the test process and checks exit codes, standard
 * output, standard error and the files a run leaves behind. Each test builds an argument list,
 * passes it to Run, which hands Program.Run two string writers, and then compares what was
 * captured; AssertOneLine holds the shape of a failure message. Tests write their inputs and data
 * folders under a temporary folder that lives as long as the test instance. Environment variables
 * and the game's statics outlive a test, so tests that touch them put them back, and the
 * collection keeps such tests from overlapping.
 */
using Matchfall.Desktop;
using Matchfall.Desktop.Cli;
using SkiaSharp;

namespace Matchfall.Tests.Cli;

/// <summary>The command line runs in-process and shares the engine's static world and the process environment.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CommandLineCollection
{
    /// <summary>
    /// Test classes join by naming this constant in their Collection attribute. xUnit runs classes
    /// of one collection one after another, so a new class that calls Program.Run in-process
    /// belongs here too.
    /// </summary>
    public const string Name = "Command line";
}

/// <summary>
/// The executable's promises on its error paths: every failure is one line on standard error and
/// a distinct non-zero exit code, never a stack trace; a headless run works with no display.
/// </summary>
[Collection(CommandLineCollection.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no case sees the folder,
    /// log or settings of another.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("matchfall-cli-").FullName;

    /// <summary>
    /// Recursive because runs leave logs, settings and nested folders behind; a plain delete throws
    /// on a folder that isn't empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_temp, recursive: true);

    // Columns: arguments, expected exit code, a piece of the one-line message.
    public static TheoryData<string[], int, string> UsageErrors => new()
    {
        { ["--bogus"], 2, "Unknown option 'bogus'" },
        { ["--seed", "abc", "--headless"], 2, "--seed: 'abc' is not a whole number." },
        { ["--frames", "abc", "--headless"], 2, "--frames: 'abc' is not a whole number." },
        { ["--frames", "0", "--headless"], 2, "--frames: frames 0 is outside 1…10000000." },
        { ["--frames", "99999999999", "--headless"], 2, "--frames: 99999999999 is too large a number." },
        { ["--headless", "--frames", "1", "--screenshot", "/proc/shot.png"], 2, "--screenshot: /proc cannot be written" },
        { ["--headless", "--frames", "1", "--screenshot", ""], 2, "--screenshot: the path is empty." },
        { ["--scene", "nowhere", "--headless"], 2, "Unknown scene 'nowhere'" },
        { ["showcase", "--scene", "demo"], 2, "Unknown option 'scene'" },
        { ["--headless", "--frames"], 2, "--frames needs a value." },
        { ["--window-size", "big"], 2, "--window-size expects" },
        { ["--scene", "levels", "--levels-dir", "no-such-folder", "--headless"], 2, "--levels-dir: the folder 'no-such-folder' does not exist" },
    };

    // Commands without a data folder; columns as above. Each ends before any work is done.
    public static TheoryData<string[], int, string> CommandErrors => new()
    {
        { ["sim", "--level", "1", "--bot", "greedy", "--max-moves", "abc"], 2, "--max-moves: 'abc' is not a whole number." },
        { ["sim", "--level", "1", "--bot", "greedy", "--max-moves", "100000"], 2, "--max-moves: moves to make 100000 is outside 1…10000." },
        { ["levels", "simulate", "--levels", "2147483647"], 2, "--levels: level number 2147483647 is outside 1…10000." },
        { ["levels", "simulate", "--levels", "1-100000000"], 2, "--levels: level number 100000000 is outside 1…10000." },
        { ["levels", "simulate", "--runs", "2147483647"], 2, "--runs: runs per level 2147483647 is outside 1…100000." },
        { ["levels", "simulate", "--levels", "1-10000", "--runs", "1000"], 2, "--levels and --runs: runs in all 10000000 is outside 1…1000000." },
        { ["levels", "simulate", "--max-moves", "0"], 2, "--max-moves: moves to make 0 is outside 1…10000." },
        { ["levels", "simulate", "--out", ""], 2, "--out: the path is empty." },
        { ["levels", "simulate", "--out", "/proc/report", "--levels", "1", "--runs", "1"], 2, "--out: /proc/report cannot be written" },
        { ["levels", "validate", ""], 2, "levels validate: the folder's name is empty" },
        { ["--headless", "--frames", "1", "--data-dir", ""], 2, "--data-dir: the path is empty." },
        { ["--headless", "--frames", "1", "--data-dir", " "], 2, "--data-dir: the path is empty." },
        { ["art-sheet", "/proc/sheet.png"], 2, "art-sheet: /proc cannot be written" },
        { ["map-art-sheet", "/no/such/folder/map.png"], 2, "map-art-sheet: the folder /no/such/folder does not exist." },
    };

    /// <summary>
    /// Rows go to Run exactly as written, with no data folder appended, since some of them test
    /// --data-dir itself. Limits can also apply to a product: levels 1-10000 and 1000 runs are each
    /// in range, but 10000 × 1000 = 10000000 passes the total of 1000000.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandErrors))]
    public void A_bad_value_of_a_command_is_one_line_naming_the_option_before_any_work(string[] args, int exitCode, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(exitCode, code);
        AssertOneLine(error, message);
        // Empty standard output is the evidence that the command stopped before reporting
        // anything.
        Assert.Equal(string.Empty, output);
    }

    /// <summary>
    /// The exit code is written as the number 2 in the rows, so renumbering the usage code breaks
    /// these cases even if the constant is changed with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void A_bad_command_line_is_one_line_and_a_usage_exit_code(string[] args, int exitCode, string message)
    {
        // The data folder goes last, which shapes one row: "--headless --frames" becomes
        // "--headless --frames --data-dir <folder>", so --frames is followed by another option and
        // must still be reported as lacking a value.
        var (code, output, error) = Run([.. args, "--data-dir", _temp]);

        Assert.Equal(exitCode, code);
        AssertOneLine(error, message);
        Assert.Equal(string.Empty, output);
    }

    /// <summary>
    /// Here the option must be the very last argument, so nothing may be appended after it. Compare
    /// the --frames row above, where another option follows.
    /// </summary>
    [Fact]
    public void A_value_option_given_last_is_refused_and_makes_no_folder_of_the_parser_s_name()
    {
        var (code, output, error) = Run(["--headless", "--frames", "1", "--data-dir"]);

        Assert.Equal(ExitCodes.Usage, code);
        AssertOneLine(error, "matchfall: --data-dir needs a value.");
        Assert.Equal(string.Empty, output);
        // A relative data folder would land in the current directory, so that is where a stray one
        // is looked for. A folder of this name already there fails the test whatever the run did.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "__default_command")));
    }

    [Fact]
    public void A_report_file_of_levels_simulate_that_cannot_be_replaced_stops_it_before_any_run()
    {
        // The folder can be written, but the report's own file is a folder there.
        var folder = Path.Combine(_temp, "report");
        // One call creates both "report" and "levels.csv" as folders, so the check of the output
        // folder passes and only the check of the file inside it can refuse.
        Directory.CreateDirectory(Path.Combine(folder, "levels.csv"));

        var (code, output, error) = Run(["levels", "simulate", "--levels", "1", "--runs", "1", "--in-process", "--out", folder]);

        Assert.Equal(ExitCodes.Usage, code);
        AssertOneLine(error, $"matchfall: --out: {Path.Combine(folder, "levels.csv")} is a folder.");
        Assert.Equal(string.Empty, output);
    }

    [Fact]
    public void Missing_or_incomplete_assets_stop_the_run_with_a_clear_line()
    {
        var nowhere = Path.Combine(_temp, "no-assets-here");
        // The second argument of Run replaces the assets folder. This path was never created, so
        // the message must name the folder itself.
        var (code, _, error) = Run(["--headless", "--frames", "1", "--data-dir", _temp], nowhere);
        Assert.Equal(ExitCodes.MissingAssets, code);
        AssertOneLine(error, nowhere);

        // Now the folder exists but holds nothing, so the message has to name a missing file
        // instead of the folder.
        var empty = Directory.CreateDirectory(Path.Combine(_temp, "assets")).FullName;
        (code, _, error) = Run(["--headless", "--frames", "1", "--data-dir", _temp], empty);
        Assert.Equal(ExitCodes.MissingAssets, code);
        AssertOneLine(error, "Quicksand-Regular.ttf");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_stops_the_run_with_a_clear_line()
    {
        // A folder under a regular file cannot be created by anyone, root included.
        var file = Path.Combine(_temp, "not-a-folder");
        File.WriteAllText(file, "x");
        // The parent of this path is a file, which makes creation fail without relying on
        // permissions.
        var dataDir = Path.Combine(file, "sub");

        var (code, _, error) = Run(["--headless", "--frames", "1", "--data-dir", dataDir]);

        Assert.Equal(ExitCodes.DataFolderUnusable, code);
        AssertOneLine(error, dataDir);
    }

    [Fact]
    public void A_headless_run_steps_the_scene_and_prints_a_summary()
    {
        // Neither "fresh" nor "data" exists yet, so the run has to create both levels.
        var dataDir = Path.Combine(_temp, "fresh", "data");

        var (code, output, error) = Run(["--headless", "--frames", "10", "--seed", "5", "--data-dir", dataDir]);

        // Standard error is compared before the exit code, so a failing run shows its message in
        // the test report and not just a number.
        Assert.Equal(string.Empty, error);
        Assert.Equal(ExitCodes.Ok, code);
        // The expected text stops after the seed, leaving the rest of the summary free to change.
        Assert.StartsWith("Headless: 10 frames of scene 'game' (seed 5", output, StringComparison.Ordinal);
        Assert.True(Directory.Exists(dataDir), "the data folder is created");
        Assert.Empty(Directory.GetFiles(dataDir, ".write-probe*")); // the write probe cleans up after itself
        Assert.True(File.Exists(Path.Combine(dataDir, "matchfall.log")), "the run logs into the data folder");
        Assert.True(File.Exists(Path.Combine(dataDir, "preferences.db")), "the stored settings live in the data folder");
    }

    [Fact]
    public void The_showcase_plays_every_act_headless_without_a_fault()
    {
        // Two minutes of play at 1/60 s: every chip, bomb, mix and obstacle goes off once, and the loop starts again.
        var (code, output, error) = Run(["showcase", "--headless", "--frames", "7200", "--data-dir", _temp]);

        Assert.Equal(string.Empty, error);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.StartsWith("Headless: 7200 frames of scene 'showcase'", output, StringComparison.Ordinal);
        // Acts aren't listed on standard output, so their order is read from the log, which the
        // run writes into the data folder given above.
        var acts = File.ReadAllLines(Path.Combine(_temp, "matchfall.log")).Where(static line => line.Contains("Showcase: ", StringComparison.Ordinal)).ToList();
        var titles = Matchfall.Desktop.Showcase.ShowcaseActs.All.Select(static act => act.Title).ToList();
        // More starts than titles means the show has wrapped round at least once. This also has to
        // come before the next check, which indexes acts by title position.
        Assert.True(acts.Count > titles.Count, $"only {acts.Count} acts of {titles.Count} began");
        // Compares the first pass in order, title by title; only line endings are matched because
        // the log puts its own text before the message. Starts after the first pass are counted
        // but not compared.
        Assert.All(titles.Select((title, i) => (title, i)), act => Assert.EndsWith("Showcase: " + act.title, acts[act.i], StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("bonus")]
    [InlineData("bonus-airstrike")]
    [InlineData("bonus-autoplay")]
    public void A_bonus_scene_plays_its_bonus_headless_without_a_fault(string scene)
    {
        // Runs in this process share the game's statics (the generators' chip tables among them):
        // this one starts from none and leaves none behind.
        Matchfall.Core.GameStatics.Reset();
        var (code, output, error) = Run(["--scene", scene, "--headless", "--frames", "1200", "--data-dir", _temp]);
        Matchfall.Core.GameStatics.Reset();

        Assert.Equal(string.Empty, error);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.StartsWith($"Headless: 1200 frames of scene '{scene}'", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_refuses_in_one_line()
    {
        // These variables belong to the whole process, so the values are kept here and restored in
        // the finally block even when an assertion throws.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting a variable to null removes it, which is how a machine with no display looks
            // to the run.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            // Without --headless the run asks for a window, so it reaches the display check.
            var (code, _, error) = Run(["--frames", "1", "--data-dir", _temp]);
            Assert.Equal(ExitCodes.NoDisplay, code);
            AssertOneLine(error, "No display found");
            // The refusal must also tell the user the way out.
            Assert.Contains("--headless", error, StringComparison.Ordinal);

            // A display that is named but not there: Raylib would crash natively, so the host probes first.
            Environment.SetEnvironmentVariable("DISPLAY", ":987");
            (code, _, error) = Run(["--frames", "1", "--data-dir", _temp]);
            // The same exit code covers a display that is absent and one that can't be opened;
            // only the message tells them apart.
            Assert.Equal(ExitCodes.NoDisplay, code);
            AssertOneLine(error, "':987' cannot be opened");
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void Check_image_fails_a_flat_picture_and_passes_a_drawn_one()
    {
        // All 256 pixels get one colour, so this is the picture the command must refuse.
        var flat = WritePng("flat.png", (_, _) => new SKColor(20, 10, 40));
        // Split at x = 8 of 16: 128 dark pixels and 128 yellow ones, so there is more than one
        // colour.
        var drawn = WritePng("drawn.png", (x, y) => x < 8 ? new SKColor(20, 10, 40) : new SKColor(255, 200, 0));

        var (code, _, error) = Run(["check-image", flat]);
        Assert.Equal(ExitCodes.Failure, code);
        AssertOneLine(error, "single flat colour");

        (code, _, error) = Run(["check-image", drawn]);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(string.Empty, error);

        (code, _, error) = Run(["check-image", Path.Combine(_temp, "missing.png")]);
        // A missing picture gives the same code as a flat one, unlike a missing level folder,
        // which is a usage error.
        Assert.Equal(ExitCodes.Failure, code);
        AssertOneLine(error, "does not exist");
    }

    [Fact]
    public void Levels_validate_passes_the_shipped_levels()
    {
        var (code, output, error) = Run(["levels", "validate"]);

        Assert.Equal(string.Empty, error);
        Assert.Equal(ExitCodes.Ok, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The first two non-empty lines are skipped; indexes 2 to 4 are the first three levels, so
        // the report must list files in name order.
        Assert.Equal(["Level001.xml  valid", "Level002.xml  valid", "Level003.xml  valid"], lines[2..5]);
        // Counted from the folder, so adding a valid level doesn't break the test.
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Levels"), "*.xml").Length;
        Assert.Matches($@"^All {shipped} level documents in .*assets[/\\]Levels are valid\.$", lines[^1]);
    }

    [Fact]
    public void Levels_validate_knows_the_game_s_templates_and_what_appears_during_play()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_temp, "named")).FullName;
        // All five documents below are made from this one by text replacement. Replace returns the
        // text unchanged when it finds nothing, so a change of attribute order or spacing in the
        // shipped level would quietly turn a variant back into the plain level.
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "Level001.xml"));
        string WithGoal(string goal, int count) => level.Replace("<goal type=\"StarsGoal\" />",
            $"<goal type=\"{goal}\"><param name=\"count\" value=\"{count}\" coord=\"(0, 0)\" color=\"100\" /></goal>", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, "Level001.xml"), WithGoal("CollectionGoalSimpleChip", 500));
        // The number attribute is changed to agree with the file name, leaving the goal as the
        // only intended fault.
        File.WriteAllText(Path.Combine(folder, "Level002.xml"), WithGoal("CollectionGoalIce", 5).Replace("number=\"1\"", "number=\"2\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "Level003.xml"), level.Replace("number=\"1\"", "number=\"3\"", StringComparison.Ordinal)
            .Replace("<c name=\"SimpleChip\" type=\"0\" />", "<c name=\"Jelly\" type=\"0\" />", StringComparison.Ordinal));
        var firstChip = level.IndexOf("<c name=\"SimpleChip\"", StringComparison.Ordinal);
        // Splices in the new name at the first SimpleChip cell only: text before it, the new tag
        // start, then everything after the old tag start, so the cell keeps its other attributes.
        var grayBomb = string.Concat(level.AsSpan(0, firstChip), "<c name=\"GrayBomb\"", level.AsSpan(firstChip + "<c name=\"SimpleChip\"".Length));
        File.WriteAllText(Path.Combine(folder, "Level004.xml"), grayBomb.Replace("number=\"1\"", "number=\"4\"", StringComparison.Ordinal));
        // Same bomb as Level004 but with the rule swapped, so the pair shows that the verdict
        // depends on content and rule together.
        File.WriteAllText(Path.Combine(folder, "Level005.xml"), grayBomb.Replace("number=\"1\"", "number=\"5\"", StringComparison.Ordinal)
            .Replace("type=\"MatchThreeSwapRule\"", "type=\"MatchClickRule\"", StringComparison.Ordinal));

        var (code, output, _) = Run(["levels", "validate", folder]);

        // Generators make plain chips, so 500 of them can be collected; nothing makes ice; no
        // template is called Jelly.
        Assert.Equal(ExitCodes.LevelFaults, code);
        Assert.Contains("Level001.xml  valid", output, StringComparison.Ordinal);
        Assert.Contains("unwinnable: the goal CollectionGoalIce", output, StringComparison.Ordinal);
        Assert.Contains("no template is named \"Jelly\"", output, StringComparison.Ordinal);

        // The tap rule's colourless bomb has no place on a swap level, and its own on a tap level.
        Assert.Contains("Level004.xml  the content GrayBomb cannot be played with the rule MatchThreeSwapRule", output, StringComparison.Ordinal);
        Assert.Contains("Level005.xml  valid", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_validate_names_every_fault_of_a_folder_and_exits_with_one()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_temp, "levels")).FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Levels");
        // An untouched level beside the broken one shows that faults are charged to the right
        // file.
        File.Copy(Path.Combine(shipped, "Level001.xml"), Path.Combine(folder, "Level001.xml"));
        var broken = File.ReadAllText(Path.Combine(shipped, "Level002.xml"));
        broken = System.Text.RegularExpressions.Regex.Replace(broken, " moves=\"[0-9]+\"", "");
        // Puts a minus sign before the number, so star3="500" would become star3="-500". With the
        // moves attribute removed above, the document has two faults.
        broken = broken.Replace("star3=\"", "star3=\"-", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, "Level002.xml"), broken);

        var (code, output, error) = Run(["levels", "validate", folder]);

        // Faults found in levels are the command's result, so they go to standard output; standard
        // error stays empty although the exit code isn't zero.
        Assert.Equal(string.Empty, error);
        Assert.Equal(ExitCodes.LevelFaults, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("Level001.xml  valid", lines[2]);
        Assert.Equal("Level002.xml  attribute \"moves\" of <level> (line 1) is missing", lines[3]);
        // The second fault of a file has a line of its own without the file name; trimming has
        // removed any indent before it.
        Assert.StartsWith("star score -", lines[4], StringComparison.Ordinal);
        Assert.Equal($"2 faults in 1 of 2 level documents in {folder}.", lines[^1]);
    }

    [Fact]
    public void Levels_validate_of_a_folder_that_is_not_there_is_a_usage_error_in_one_line()
    {
        var nowhere = Path.Combine(_temp, "no-levels-here");

        var (code, output, error) = Run(["levels", "validate", nowhere]);

        Assert.Equal(ExitCodes.Usage, code);
        AssertOneLine(error, $"the level folder {nowhere} does not exist");
        Assert.Equal(string.Empty, output);
    }

    // Columns: --data-dir, MATCHFALL_DATA_DIR, XDG_DATA_HOME, HOME, expected folder.

    private static (int Code, string Output, string Error) Run(string[] args, string? assetsDirectory = null)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // Passing null for the assets folder leaves the choice to Program.Run.
        var code = Program.Run(args, output, error, assetsDirectory);
        return (code, output.ToString(), error.ToString());
    }

    private static void AssertOneLine(string error, string expected)
    {
        // Dropping empty entries keeps the closing line break from counting as a second line.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{error}");
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
        // Text that .NET puts before each stack frame. The one-line check alone would miss an
        // exception's name or trace folded into a single line.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", error, StringComparison.Ordinal);
    }

    private string WritePng(string name, Func<int, int, SKColor> colour)
    {
        var path = Path.Combine(_temp, name);
        using var bitmap = new SKBitmap(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                bitmap.SetPixel(x, y, colour(x, y));
            }
        }

        // Disposed on return, so the file is complete and closed before the caller's run opens it.
        using var stream = File.Create(path);
        // PNG is lossless, so a flat picture is still exactly one colour when read back.
        bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
        return path;
    }
}
