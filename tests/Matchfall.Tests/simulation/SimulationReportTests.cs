/*
 * Checks the numbers behind the difficulty report, from single statistics up to the CSV row and
 * the chart files. Most expected values are worked out by hand from small inputs, so a change in
 * rounding, interpolation or column order shows up as a wrong literal. The tests share no state
 * and can run in any order. Only the chart test touches the disk, in a temporary folder that it
 * removes itself.
 */
using Matchfall.Desktop.Simulation;

namespace Matchfall.Tests.Simulation;

/// <summary>The difficulty report's arithmetic: intervals, percentiles, the level summary and its CSV row.</summary>
public sealed class SimulationReportTests
{
    // successes, trials, expected low, expected high (Wilson, 95 %)
    [Theory]
    [InlineData(50, 100, 0.4038, 0.5962)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(1, 1000, 0.0002, 0.0056)]
    [InlineData(0, 0, 0.0, 1.0)]
    public void The_win_rate_interval_is_the_wilson_interval(int successes, int trials, double low, double high)
    {
        // With no trials nothing is known, so the interval is the whole range 0 to 1 instead of a
        // division by zero. At 0 of 10 and 10 of 10 the two results mirror each other: 0.2775 is 1
        // minus 0.7225.
        var (l, h) = Statistics.WilsonInterval(successes, trials);

        // The last argument is a number of decimal places, so the expected values need only be
        // right to four digits.
        Assert.Equal(low, l, 4);
        Assert.Equal(high, h, 4);
    }

    [Fact]
    public void Percentiles_interpolate_and_the_best_share_takes_at_least_one_run()
    {
        double[] sorted = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

        // The rank is the share times the count less one: 0.5 × 9 = 4.5 lies halfway between 5 and
        // 6, and 0.1 × 9 = 0.9 gives 1.9.
        Assert.Equal(5.5, Statistics.Percentile(sorted, 0.5), 9);
        Assert.Equal(1.9, Statistics.Percentile(sorted, 0.1), 9);
        Assert.Equal(10, Statistics.Percentile(sorted, 1.0), 9);
        // An empty list gives 0 and does not throw, which matters for a level without a single
        // win.
        Assert.Equal(0, Statistics.Percentile([], 0.5));
        // Five percent of ten values is half a value, so the one best value is taken. Of the forty
        // values below it is two, 38 and 39, with the mean 38.5.
        Assert.Equal(10, Statistics.TopShareMean([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 0.05));
        Assert.Equal(38.5, Statistics.TopShareMean([.. Enumerable.Range(0, 40)], 0.05), 9);
    }

    [Fact]
    public void A_summary_counts_only_runs_that_played_and_writes_one_csv_row()
    {
        // In order: level, run, seed, result, score, stars, moves left, shuffles, whether the
        // moves ran out, the moves played and an error text. The stars are 2, 3, 0 and 1, so each
        // star count turns up once among the runs that played.
        RunOutcome[] outcomes =
        [
            new(4, 0, 11, "won", 300, 2, 5, 0, false, []),
            new(4, 1, 12, "won", 500, 3, 9, 1, false, []),
            new(4, 2, 13, "lost", 100, 0, 0, 2, true, []),
            new(4, 3, 14, "lost", 200, 1, 0, 0, false, []),
            new(4, 4, 15, "crashed", 0, 0, 0, 0, false, ["1,1>1,2"], "boom"),
        ];

        var summary = LevelSummary.Of(4, outcomes);

        // The crashed run is counted apart and stays out of the other figures: 2 wins of 4 runs
        // give the rate 0.5, not 2 of 5.
        Assert.Equal((4, 2, 1), (summary.Runs, summary.Wins, summary.Crashes));
        Assert.Equal(0.5, summary.WinRate);
        // Only won runs count here: 5 and 9 moves left have the mean 7, and the best five percent
        // of two runs is the single 9.
        Assert.Equal(7, summary.MovesLeftMean);
        Assert.Equal(9, summary.MovesLeftBest5);
        // The median covers lost runs too: 100, 200, 300 and 500 give 250.
        Assert.Equal(250, summary.ScoreMedian);
        Assert.Equal([1, 1, 1, 1], summary.StarCounts);
        Assert.Equal(1, summary.NoMoveLosses);
        Assert.Equal(0.75, summary.ShufflesMean);
        var lines = SummaryCsv.Write([summary]).Split('\n');
        Assert.Equal(SummaryCsv.Header, lines[0]);
        // 0.1500 and 0.8500 are the win rate interval for 2 of 4. 130 and 440 are the 10th and
        // 90th score percentiles: rank 0.3 lies between 100 and 200, rank 2.7 between 300 and 500.
        // The row uses a point as decimal sign and a fixed number of digits per column.
        Assert.Equal("4,4,2,0.5000,0.1500,0.8500,7.00,9.00,250,130,440,1,1,1,1,0.75,1,1", lines[1]);
        // The command carries the run's own seed, 15, and its recorded moves, so the crash can be
        // played again.
        Assert.Equal("matchfall sim --level 4 --seed 15 --moves \"1,1>1,2\"", outcomes[4].ReplayCommand);
    }

    // text, the levels it names ("" when it is refused)
    [Theory]
    [InlineData("1-5", "1,2,3,4,5")]
    [InlineData("3", "3")]
    [InlineData("8,1-3,2", "1,2,3,8")]
    [InlineData("5-3", "")]
    [InlineData("0-2", "")]
    [InlineData("a", "")]
    [InlineData("1-", "")]
    public void Level_ranges_read_as_designers_write_them(string text, string expected)
    {
        // Accepted text comes back sorted and without repeats: "8,1-3,2" names 2 twice and gives
        // 1,2,3,8.
        var ok = LevelRange.TryParse(text, out var levels, out var problem);

        // A refusal must leave the level list empty and give a problem text; success must leave
        // that text empty.
        Assert.Equal(expected.Length > 0, ok);
        Assert.Equal(expected, string.Join(',', levels));
        Assert.Equal(ok, problem.Length == 0);
    }

    [Fact]
    public void Run_seeds_depend_on_the_seed_level_and_run_only_and_rarely_meet()
    {
        Assert.Equal(RunSeeds.For(7, 3, 10), RunSeeds.For(7, 3, 10));
        var seeds = new HashSet<int>();
        // Twenty levels of a hundred runs make 2000 seeds, and the set drops repeats, so at most
        // one collision is allowed.
        for (var level = 1; level <= 20; level++)
        {
            for (var run = 0; run < 100; run++)
            {
                seeds.Add(RunSeeds.For(1, level, run));
            }
        }

        Assert.True(seeds.Count >= 1999, $"{2000 - seeds.Count} seeds repeat");
        Assert.NotEqual(RunSeeds.For(1, 1, 0), RunSeeds.For(2, 1, 0));
    }

    [Fact]
    public void Jobs_and_outcomes_cross_the_worker_pipe_unchanged()
    {
        var job = new RunJob(3, 17, 123456, "greedy", 30);
        var outcome = new RunOutcome(3, 17, 123456, "lost", 420, 1, 0, 2, true, ["1,2>1,3", "4,4>5,4"], "Index was outside the bounds");

        Assert.Equal(job, WorkerProtocol.ReadJob(WorkerProtocol.Write(job)));
        var back = WorkerProtocol.ReadOutcome(WorkerProtocol.Write(outcome));
        // Record equality compares the move lists by reference, and the list read back is a new
        // one. The moves are therefore compared item by item, then put into the expected record so
        // that the other fields can be compared at once.
        Assert.Equal(outcome.Moves, back.Moves);
        Assert.Equal(outcome with { Moves = back.Moves }, back);
    }

    [Fact]
    public void The_charts_are_written_as_pictures_even_for_a_level_never_won()
    {
        var folder = Directory.CreateTempSubdirectory("matchfall-charts-").FullName;
        try
        {
            // Level 2 has no win and so no moves left to draw, the case in which a chart could be
            // left without data.
            LevelSummary[] summaries =
            [
                LevelSummary.Of(1, [new(1, 0, 1, "won", 300, 2, 5, 0, false, []), new(1, 1, 2, "won", 320, 2, 7, 0, false, [])]),
                LevelSummary.Of(2, [new(2, 0, 3, "lost", 100, 0, 0, 0, true, [])]),
            ];

            SummaryCharts.Write(summaries, folder, "greedy");

            foreach (var file in new[] { SummaryCharts.WinRateFile, SummaryCharts.MovesLeftFile })
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, file));
                // The size guards against a file with hardly any content, and the next check
                // against another format: these four bytes open every PNG file.
                Assert.True(bytes.Length > 2000, $"{file} holds only {bytes.Length} bytes");
                Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
