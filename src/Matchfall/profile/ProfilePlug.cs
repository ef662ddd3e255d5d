using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Profile;

/// <summary>
/// Plugs the profile and the lives into the hooks of the subsystems built before them: the
/// references the UI reads, the level catalogue's life check and the session's records. Each hook
/// reads <see cref="CurrentUser.main"/> when it is called. The level catalogue and the references
/// share one life check (<see cref="HasLife"/>), so the map and the UI never disagree.
/// </summary>
internal static class ProfilePlug
{
    /// <summary>The coins each star of a won level pays.</summary>
    public const int CoinsPerStar = 10;

    public static void Connect()
    {
        ReferenceSources.ItemCount = ItemCount;
        ReferenceSources.HasLife = HasLife;
        ReferenceSources.TimeIsKnown = TimeIsKnown;
        ReferenceSources.UnlimitedLivesLeft = UnlimitedLivesLeft;
        LevelCatalogueHooks.HasLife = HasLife;
        SessionServiceHooks.RecordResult = RecordResult;
        SessionServiceHooks.RecordEscape = RecordEscape;
        SessionServiceHooks.BurnLife = BurnLife;
        SessionServiceHooks.LevelStatistics = LevelStatistics;
        SessionServiceHooks.BestScore = BestScore;
        SessionServiceHooks.AddCoins = AddCoins;
    }

    /// <summary>Whether the current profile may start a level (no profile: no life).</summary>
    public static bool HasLife() => CurrentUser.main?.lifeSystem.HasLife() ?? false;

    private static int ItemCount(int item) => CurrentUser.main?[(ItemID)item] ?? 0;

    private static bool TimeIsKnown() => TrueTime.IsKnown;

    private static TimeSpan UnlimitedLivesLeft() =>
        TimeSpan.FromHours(CurrentUser.main?.lifeSystem.GetUnlimitedHours() ?? 0);

    // A finished session: one more session, the level's statistic, and the profile written.
    // True for a won level that had no score before (the player's newest level).
    private static bool RecordResult(SessionInfo session, bool won)
    {
        if (CurrentUser.main is not { } user)
        {
            return false;
        }

        var wasNew = user.GetScore(session.level) == 0;
        user.sessionCount++;
        user.UpdateLevelStatistic(session.level, s =>
        {
            s.totalCount++;
            if (won)
            {
                // A won level counts as complete even when it scored nothing.
                s.bestScore = Math.Max(Math.Max(s.bestScore, session.score), 1);
                s.successedCount++;
            }
            else
            {
                s.failedCount++;
            }
        });
        if (won)
        {
            // Written in the same save as the result, so a crash can neither lose nor repeat it.
            user[ItemID.coin] = Math.Min(user[ItemID.coin] + WinCoins(session.starCount), (int)Limits.ItemCount.Max);
        }

        user.Save();
        return won && wasNew;
    }

    /// <summary>The coins a won level pays: <see cref="CoinsPerStar"/> for each star, and at least one star's worth.</summary>
    public static int WinCoins(int stars) => CoinsPerStar * Math.Clamp(stars, 1, 3);

    private static void RecordEscape(SessionInfo session)
    {
        if (CurrentUser.main is not { } user)
        {
            return;
        }

        user.sessionCount++;
        user.UpdateLevelStatistic(session.level, static s =>
        {
            s.totalCount++;
            s.escapedCount++;
        });
        user.Save();
    }

    private static void BurnLife() => CurrentUser.main?.lifeSystem.BurnLife();

    private static void AddCoins(int coins) => CurrentUser.main?.lifeSystem.AddCoins(coins);

    private static int BestScore(int level) =>
        CurrentUser.main is { } user && user.sessions.TryGetValue(level, out var s) ? s.bestScore : 0;

    // Best score, total sessions, then the level's sessions, successes, failures and escapes.
    private static int[] LevelStatistics(int level)
    {
        if (CurrentUser.main is not { } user)
        {
            return [0, 0, 0, 0, 0, 0];
        }

        return user.sessions.TryGetValue(level, out var s)
            ? [s.bestScore, user.sessionCount, s.totalCount, s.successedCount, s.failedCount, s.escapedCount]
            : [0, user.sessionCount, 0, 0, 0, 0];
    }
}
