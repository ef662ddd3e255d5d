/*
 * Turns level summaries into CSV text in memory, one row per summary in the order given, and
 * returns it without touching the disk.
 */
using System.Globalization;
using System.Text;

namespace Matchfall.Desktop.Simulation;

/// <summary>Writes level summaries as <c>levels.csv</c>: a header and a row per level, invariant culture.</summary>
internal static class SummaryCsv
{
    /// <summary>
    /// Column order must match the three appends in Write, which nothing checks.
    /// </summary>
    public const string Header =
        "level,runs,wins,win_rate,win_rate_low95,win_rate_high95,moves_left_mean,moves_left_best5," +
        "score_median,score_p10,score_p90,stars0,stars1,stars2,stars3,shuffles_mean,no_move_losses,crashes";

    public static string Write(IEnumerable<LevelSummary> summaries)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var s in summaries)
        {
            // Rates stay fractions: 3 wins in 8 runs gives 0.3750. Invariant culture keeps a
            // decimal comma from splitting a field.
            text.Append(CultureInfo.InvariantCulture, $"{s.Level},{s.Runs},{s.Wins},{s.WinRate:0.0000},{s.WinRateLow:0.0000},{s.WinRateHigh:0.0000},");
            text.Append(CultureInfo.InvariantCulture, $"{s.MovesLeftMean:0.00},{s.MovesLeftBest5:0.00},{s.ScoreMedian:0.#},{s.ScoreP10:0.#},{s.ScoreP90:0.#},");
            // Needs four star counts, as LevelSummary.Of supplies.
            text.Append(CultureInfo.InvariantCulture, $"{s.StarCounts[0]},{s.StarCounts[1]},{s.StarCounts[2]},{s.StarCounts[3]},{s.ShufflesMean:0.00},{s.NoMoveLosses},{s.Crashes}");
            text.Append('\n');
        }

        return text.ToString();
    }
}
