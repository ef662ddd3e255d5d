using Matchfall.Profile;

namespace Matchfall.Tests.Support;

/// <summary>A player profile made in memory (nothing read from the device), for tests of what the game reads from it or records in it.</summary>
public static class TestProfile
{
    /// <summary>Makes a new profile the current one, with <paramref name="lives"/> lives of five.</summary>
    public static CurrentUser Load(int lives = 5)
    {
        var user = new CurrentUser();
        CurrentUser.main = user;
        user[ItemID.lifeslot] = 5;
        user[ItemID.life] = lives;
        return user;
    }

    /// <summary>What the current profile holds for <paramref name="level"/>: won, lost and escaped sessions.</summary>
    public static (int Won, int Lost, int Escaped) Results(int level) =>
        CurrentUser.main!.sessions.TryGetValue(level, out var s) ? (s.successedCount, s.failedCount, s.escapedCount) : (0, 0, 0);

    /// <summary>The current profile's lives.</summary>
    public static int Lives => CurrentUser.main![ItemID.life];

    /// <summary>Gives the profile one won session of <paramref name="level"/> with this best score.</summary>
    public static void WonOnce(this CurrentUser user, int level, int bestScore)
    {
        user.sessionCount++;
        user.UpdateLevelStatistic(level, s =>
        {
            s.bestScore = bestScore;
            s.totalCount++;
            s.successedCount++;
        });
    }
}
