/*
 * Draws two PNG charts from finished level summaries, both built the same way: Write passes the
 * list to one method per chart, and each fills its own plot and saves it into the given folder. A
 * level's place on the x axis is its index in the list, not its level number, so list order is
 * chart order and gaps in numbering leave no holes. LevelTicks then puts the real level numbers
 * under those indices, which is why bars, error bars and boxes must all use the same index.
 */
using System.Globalization;
using ScottPlot;

namespace Matchfall.Desktop.Simulation;

/// <summary>
/// The two pictures of a difficulty report: the win rate of each level with its 95 % interval,
/// and how many moves were left when each level was won (a box per level: the middle half, the
/// median, and the whiskers to the 5th and 95th percentiles).
/// </summary>
internal static class SummaryCharts
{
    public const string WinRateFile = "win-rate.png";
    public const string MovesLeftFile = "moves-left.png";
    private const int Width = 1200;
    private const int Height = 600;

    public static void Write(IReadOnlyList<LevelSummary> summaries, string folder, string botName)
    {
        WriteWinRates(summaries, Path.Combine(folder, WinRateFile), botName);
        WriteMovesLeft(summaries, Path.Combine(folder, MovesLeftFile), botName);
    }

    private static void WriteWinRates(IReadOnlyList<LevelSummary> summaries, string path, string botName)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        for (var i = 0; i < summaries.Count; i++)
        {
            var s = summaries[i];
            // Rates are fractions in the summary and percentages on the chart, but BarColour takes
            // the fraction: exactly 0.2 is already amber and exactly 0.5 already green.
            bars.Add(new Bar
            {
                Position = i,
                Value = s.WinRate * 100,
                FillColor = BarColour(s.WinRate),
                LineWidth = 0,
            });
        }

        plot.Add.Bars(bars);
        var errors = plot.Add.ErrorBar(
            summaries.Select(static (_, i) => (double)i).ToArray(),
            summaries.Select(static s => s.WinRate * 100).ToArray(),
            summaries.Select(static s => (s.WinRate - s.WinRateLow) * 100).ToArray());
        // The interval is rarely symmetric about the rate, so each side gets its own length. With
        // 0 wins in 10 runs the bar reaches about 27.8 points up and none down; with no runs it
        // spans the whole 0 to 100.
        errors.YErrorPositive = summaries.Select(static s => (s.WinRateHigh - s.WinRate) * 100).ToArray();
        errors.YErrorNegative = summaries.Select(static s => (s.WinRate - s.WinRateLow) * 100).ToArray();
        errors.Color = Colors.Black;
        LevelTicks(plot, summaries);
        plot.Axes.SetLimitsY(0, 105);
        plot.Title($"Win rate per level ({botName} bot, 95 % intervals)");
        plot.YLabel("levels won, %");
        plot.XLabel("level");
        plot.SavePng(path, Width, Height);
    }

    private static void WriteMovesLeft(IReadOnlyList<LevelSummary> summaries, string path, string botName)
    {
        var plot = new Plot();
        for (var i = 0; i < summaries.Count; i++)
        {
            // Percentile needs ascending input; LevelSummary.Of has already sorted this list.
            var left = summaries[i].MovesLeftWhenWon.Select(static m => (double)m).ToList();
            // Percentile gives 0 for an empty list, so a level without wins would look like one
            // always won on its last move.
            if (left.Count == 0)
            {
                continue;
            }

            plot.Add.Box(new Box
            {
                Position = i,
                BoxMin = Statistics.Percentile(left, 0.25),
                BoxMax = Statistics.Percentile(left, 0.75),
                BoxMiddle = Statistics.Percentile(left, 0.5),
                WhiskerMin = Statistics.Percentile(left, 0.05),
                WhiskerMax = Statistics.Percentile(left, 0.95),
                FillColor = Colors.SteelBlue.WithAlpha(0.6),
            });
        }

        LevelTicks(plot, summaries);
        plot.Axes.Margins(bottom: 0);
        plot.Title($"Moves left when won ({botName} bot; box: middle half, whiskers: 5th–95th percentile)");
        plot.YLabel("moves left");
        plot.XLabel("level");
        plot.SavePng(path, Width, Height);
    }

    private static void LevelTicks(Plot plot, IReadOnlyList<LevelSummary> summaries)
    {
        var positions = summaries.Select(static (_, i) => (double)i).ToArray();
        var labels = summaries.Select(static s => s.Level.ToString(CultureInfo.InvariantCulture)).ToArray();
        plot.Axes.Bottom.SetTicks(positions, labels);
        // Keeps 0.7 of a slot outside the first and last centres: ten levels span -0.7 to 9.7.
        plot.Axes.SetLimitsX(-0.7, summaries.Count - 0.3);
    }

    // Red for walls, amber for hard, green for easy: the designer sees the curve at a glance.
    private static ScottPlot.Color BarColour(double winRate) =>
        winRate < 0.2 ? ScottPlot.Color.FromHex("#D64545")
        : winRate < 0.5 ? ScottPlot.Color.FromHex("#E8A33D")
        : ScottPlot.Color.FromHex("#4CAF6A");
}
