/*
 * Plays every requested level many times with one bot and turns the outcomes into a report, a
 * console table and an exit code. Execute first settles the inputs (bot, level folder, output
 * folder, level list) and returns early on any problem, then builds one job per level and run.
 * Play hands the jobs to a pool of worker processes, or runs them one by one in this process. The
 * outcomes are grouped by level into summaries, which feed the CSV, the charts, the table and the
 * check for levels never won.
 */
using System.Diagnostics;
using System.Globalization;
using Matchfall.Desktop.Simulation;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// <c>matchfall levels simulate</c>: bots play each level many times, on every core, and the
/// report (<c>levels.csv</c>, <c>win-rate.png</c>, <c>moves-left.png</c>) says how hard each level
/// plays. Every run that threw is listed with the command that replays it. Exit code 1 when a run
/// crashed or a level was never won, so the command can guard the shipped levels.
/// </summary>
internal sealed class SimulateLevelsCommand : Command<SimulateLevelsSettings>
{
    private const string SummaryFile = "levels.csv";

    // The files a report writes into its folder.
    private static readonly string[] ReportFiles = [SummaryFile, SummaryCharts.WinRateFile, SummaryCharts.MovesLeftFile];

    /// <summary>
    /// Bad input returns before any run is played. Crashes and unwon levels are judged only after
    /// the report is written, so a failing simulation still leaves its files behind.
    /// </summary>
    public override int Execute(CommandContext context, SimulateLevelsSettings settings, CancellationToken cancellationToken)
    {
        var cli = (CliContext)context.Data!;
        if (!LevelBots.Exists(settings.Bot))
        {
            cli.Error.WriteLine($"matchfall: there is no bot called '{settings.Bot}' (bots: {string.Join(", ", LevelBots.Names)}).");
            return ExitCodes.Usage;
        }

        // A folder given with --levels-dir is used as it is, and the assets are then not looked up
        // at all.
        var levelsDir = settings.LevelsDir;
        if (levelsDir is null)
        {
            var assets = AssetLocator.Locate(cli.AssetsDirectoryOverride);
            if (assets.Problem is { } missing)
            {
                cli.Error.WriteLine($"matchfall: {missing}");
                return ExitCodes.MissingAssets;
            }

            levelsDir = Path.Combine(assets.Path, Matchfall.Level.LevelAssistant.LevelsFolder);
        }

        // The report's folder, and each file of the report in it, are proved writable before a single run is played.
        if ((Engine.IO.WritablePath.FolderProblem(settings.Out, create: true)
             ?? ReportFiles.Select(name => Engine.IO.WritablePath.FileProblem(Path.Combine(settings.Out, name))).FirstOrDefault(static p => p is not null)) is { } unwritable)
        {
            cli.Error.WriteLine($"matchfall: --out: {unwritable}.");
            return ExitCodes.Usage;
        }

        var count = GameSimulation.CountLevels(levelsDir);
        var levels = settings.ParsedLevels ?? Enumerable.Range(1, count).ToList();
        // Settings validation can check this product only when --levels was given. Without it the
        // number of levels is known only now, so the check is made here for both cases. The cast
        // to long keeps the product from overflowing int.
        if (OptionValues.OutOf("--levels and --runs", Core.Limits.RunsInAll, (long)levels.Count * settings.Runs) is { } tooMany)
        {
            cli.Error.WriteLine($"matchfall: {tooMany}");
            return ExitCodes.Usage;
        }
        // The last entry is taken as the highest level, which relies on the list being in
        // ascending order. An empty catalogue gives an empty default list, and the message then
        // names level 0.
        if (levels.Count == 0 || levels[^1] > count)
        {
            cli.Error.WriteLine($"matchfall: --levels asks for level {(levels.Count == 0 ? 0 : levels[^1])}, and the catalogue has {count} levels.");
            return ExitCodes.Usage;
        }

        // Three levels with 100 runs each make 300 jobs, level by level. Each seed is derived from
        // the simulation seed, the level and the run, so it does not depend on which worker plays
        // the job or when. A missing --max-moves becomes 0, which plays to the end.
        var jobs = new List<RunJob>();
        foreach (var level in levels)
        {
            for (var run = 0; run < settings.Runs; run++)
            {
                jobs.Add(new RunJob(level, run, RunSeeds.For(settings.Seed, level, run), settings.Bot, settings.MaxMoves ?? 0));
            }
        }

        var workers = settings.Workers ?? Environment.ProcessorCount;
        var watch = Stopwatch.StartNew();
        var outcomes = Play(cli, settings, levelsDir, jobs, workers);
        watch.Stop();

        // Outcomes are matched by their Level, not by their position, and the summaries keep the
        // order of the level list.
        var summaries = levels.Select(level => LevelSummary.Of(level, outcomes.Where(o => o.Level == level).ToList())).ToList();
        Directory.CreateDirectory(settings.Out);
        File.WriteAllText(Path.Combine(settings.Out, SummaryFile), SummaryCsv.Write(summaries));
        SummaryCharts.Write(summaries, settings.Out, settings.Bot);

        WriteSummary(cli, summaries);
        var seconds = watch.Elapsed.TotalSeconds;
        // The tiny lower bound keeps the divisor above zero when the clock shows no time passed.
        // 300 runs in 2.5 s print as 120 runs/s.
        cli.Output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{jobs.Count} runs of {levels.Count} levels in {seconds:0.0} s ({jobs.Count / Math.Max(seconds, 1e-9):0} runs/s, {(settings.InProcess ? 1 : workers)} {(settings.InProcess ? "process" : "workers")}); report in {Path.GetFullPath(settings.Out)}"));

        var crashes = outcomes.Where(static o => o.Crashed).ToList();
        foreach (var crash in crashes)
        {
            cli.Error.WriteLine($"matchfall: level {crash.Level}, run {crash.Run} (seed {crash.Seed}) crashed: {crash.Error}");
            cli.Error.WriteLine($"  replay: {crash.ReplayCommand}");
        }

        var neverWon = summaries.Where(static s => s.Wins == 0).Select(static s => s.Level).ToList();
        if (neverWon.Count > 0)
        {
            cli.Error.WriteLine($"matchfall: never won by the {settings.Bot} bot: level {string.Join(", ", neverWon)}.");
        }

        return crashes.Count > 0 || neverWon.Count > 0 ? ExitCodes.Failure : ExitCodes.Ok;
    }

    /// <summary>
    /// Returns the outcomes of all jobs; the three paths differ only in where the runs are played
    /// and how progress is shown.
    /// </summary>
    private static IReadOnlyList<RunOutcome> Play(CliContext cli, SimulateLevelsSettings settings, string levelsDir, List<RunJob> jobs, int workers)
    {
        if (settings.InProcess)
        {
            // One runner plays every job in turn. ToList forces the lazy Select to run here,
            // within the time the caller measures.
            var runner = GameSimulation.CreateRunner(levelsDir);
            return jobs.Select(runner.Play).ToList();
        }

        // The workers get the same level folder that the levels were counted in, so level numbers
        // mean the same documents on both sides.
        var pool = new WorkerPool(WorkerCommand.ForThisProcess(["--levels-dir", levelsDir]), workers);
        if (!cli.OutputIsTerminal)
        {
            var done = 0;
            var nextReport = 0.1;
            // Prints a line about every tenth of the jobs, as a redirected output cannot redraw a
            // bar. A call prints at most one line, so five jobs print five lines, 1/5 to 5/5.
            return pool.Play(jobs, _ =>
            {
                done++;
                if (done >= nextReport * jobs.Count)
                {
                    cli.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{done}/{jobs.Count} runs"));
                    nextReport += 0.1;
                }
            });
        }

        // The progress callback returns nothing, so the result leaves it through this variable,
        // which is read only after Start has returned.
        IReadOnlyList<RunOutcome> outcomes = [];
        AnsiConsole.Progress().Start(progress =>
        {
            var task = progress.AddTask($"{settings.Bot} bot", maxValue: jobs.Count);
            outcomes = pool.Play(jobs, _ => task.Increment(1));
        });
        return outcomes;
    }

    /// <summary>
    /// Win rates are fractions and are scaled to percent here: 0.4567 prints as 45.7%. StarCounts
    /// must hold four entries, for zero to three stars.
    /// </summary>
    private static void WriteSummary(CliContext cli, IReadOnlyList<LevelSummary> summaries)
    {
        cli.Output.WriteLine("level  runs  win rate (95% interval)  moves left won (mean, best 5%)  score median [p10, p90]  stars 0/1/2/3  shuffles  no-move losses");
        foreach (var s in summaries)
        {
            cli.Output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{s.Level,5}  {s.Runs,4}  {s.WinRate * 100,6:0.0}% [{s.WinRateLow * 100:0.0}, {s.WinRateHigh * 100:0.0}]  {s.MovesLeftMean,8:0.0}, {s.MovesLeftBest5,5:0.0}  {s.ScoreMedian,10:0} [{s.ScoreP10:0}, {s.ScoreP90:0}]  {s.StarCounts[0]}/{s.StarCounts[1]}/{s.StarCounts[2]}/{s.StarCounts[3]}  {s.ShufflesMean,6:0.00}  {s.NoMoveLosses}"));
        }
    }
}
