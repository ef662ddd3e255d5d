namespace Matchfall.Desktop.Simulation;

/// <summary>
/// How hard one level played over many runs: the win rate with its 95 % interval, how many moves
/// were left when it was won, how the score spread, the stars, shuffles and losses by no move.
/// </summary>
internal sealed record LevelSummary(
    int Level,
    int Runs,
    int Wins,
    double WinRate,
    double WinRateLow,
    double WinRateHigh,
    double MovesLeftMean,
    double MovesLeftBest5,
    double ScoreMedian,
    double ScoreP10,
    double ScoreP90,
    IReadOnlyList<int> StarCounts,
    double ShufflesMean,
    int NoMoveLosses,
    int Crashes,
    IReadOnlyList<int> MovesLeftWhenWon)
{
    /// <summary>Summarises the runs of one level (runs that threw count as crashes, not as plays).</summary>
    public static LevelSummary Of(int level, IReadOnlyCollection<RunOutcome> outcomes)
    {
        var played = outcomes.Where(static o => !o.Crashed).ToList();
        var wins = played.Count(static o => o.Won);
        var (low, high) = Statistics.WilsonInterval(wins, played.Count);
        var movesLeft = played.Where(static o => o.Won).Select(static o => o.MovesLeft).OrderBy(static m => m).ToList();
        var scores = played.Select(static o => (double)o.Score).OrderBy(static s => s).ToList();
        var stars = new int[4];
        foreach (var outcome in played)
        {
            stars[Math.Clamp(outcome.Stars, 0, 3)]++;
        }

        return new LevelSummary(
            level,
            played.Count,
            wins,
            played.Count == 0 ? 0 : (double)wins / played.Count,
            low,
            high,
            movesLeft.Count == 0 ? 0 : movesLeft.Average(),
            Statistics.TopShareMean(movesLeft, 0.05),
            Statistics.Percentile(scores, 0.5),
            Statistics.Percentile(scores, 0.1),
            Statistics.Percentile(scores, 0.9),
            stars,
            played.Count == 0 ? 0 : played.Average(static o => o.Shuffles),
            played.Count(static o => o.LostByNoMove),
            outcomes.Count - played.Count,
            movesLeft);
    }
}
