using Matchfall.Core;
using Matchfall.Session;

namespace Matchfall.Profile;

/// <summary>
/// What the session, the level catalogue and the page manager write to and read from the player's
/// profile (<see cref="CurrentUser.main"/>, read at each call): results, escapes, lives, coins and
/// the level statistics. A scene that plays levels with no player (the simulator and its bots, the
/// bonus showcase, tests of the session alone) says so once where it is built
/// (<see cref="PlayWithoutProfile"/>): there results are recorded nowhere and every level may be
/// played. Anywhere else a record with no profile loaded is a wiring fault and throws; the readers
/// show zero until a profile is loaded.
/// </summary>
public static class PlayerRecords
{
    /// <summary>The coins each star of a won level pays.</summary>
    public const int CoinsPerStar = 10;

    private static bool _withoutProfile;

    /// <summary>The scene plays levels with no player: nothing is recorded and every level may be played.</summary>
    public static void PlayWithoutProfile() => _withoutProfile = true;

    /// <summary>Plugs the profile's readers into the references the UI reads.</summary>
    internal static void Connect()
    {
        ReferenceSources.ItemCount = ItemCount;
        ReferenceSources.HasLife = ProfileHasLife;
        ReferenceSources.TimeIsKnown = TimeIsKnown;
        ReferenceSources.UnlimitedLivesLeft = UnlimitedLivesLeft;
    }

    /// <summary>Whether a level may be started: the profile's lives, or always in a scene without a player.</summary>
    internal static bool HasLife() => Recorder() is { } user ? user.lifeSystem.HasLife() : true;

    /// <summary>
    /// Records the end of the session in the profile and writes it: one more session, the level's
    /// statistic. True for a won level that had no score before (the player's newest level).
    /// </summary>
    internal static bool RecordResult(SessionInfo session, bool won)
    {
        if (Recorder() is not { } user)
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

    /// <summary>Records a level left before its end (escaped) in the profile and writes it.</summary>
    internal static void RecordEscape(SessionInfo session)
    {
        if (Recorder() is not { } user)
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

    /// <summary>Takes one life (a lost or left level).</summary>
    internal static void BurnLife() => Recorder()?.lifeSystem.BurnLife();

    /// <summary>Gives the player coins (the life system's purse).</summary>
    internal static void AddCoins(int coins) => Recorder()?.lifeSystem.AddCoins(coins);

    /// <summary>The player's best score on a level (0 when none, or no profile), for widgets that read it every frame.</summary>
    internal static int BestScore(int level) =>
        CurrentUser.main is { } user && user.sessions.TryGetValue(level, out var s) ? s.bestScore : 0;

    /// <summary>Best score, total sessions, then the level's sessions, successes, failures and escapes (zeros with no profile).</summary>
    internal static int[] LevelStatistics(int level)
    {
        if (CurrentUser.main is not { } user)
        {
            return [0, 0, 0, 0, 0, 0];
        }

        return user.sessions.TryGetValue(level, out var s)
            ? [s.bestScore, user.sessionCount, s.totalCount, s.successedCount, s.failedCount, s.escapedCount]
            : [0, user.sessionCount, 0, 0, 0, 0];
    }

    /// <summary>Forgets the scene's choice (part of <c>GameStatics.Reset()</c>).</summary>
    internal static void Reset() => _withoutProfile = false;

    // The profile to record in; null only in a scene built to play without one.
    private static CurrentUser? Recorder() => CurrentUser.main ?? (_withoutProfile
        ? null
        : throw new InvalidOperationException(
            "No player profile is loaded to record in: build the scene with its ProfileAssistant, or say where it is built that it plays without a player (PlayerRecords.PlayWithoutProfile)."));

    private static bool ProfileHasLife() => CurrentUser.main?.lifeSystem.HasLife() ?? false;

    private static int ItemCount(int item) => CurrentUser.main?[(ItemID)item] ?? 0;

    private static bool TimeIsKnown() => TrueTime.IsKnown;

    private static TimeSpan UnlimitedLivesLeft() =>
        TimeSpan.FromHours(CurrentUser.main?.lifeSystem.GetUnlimitedHours() ?? 0);
}
