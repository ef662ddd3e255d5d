namespace Matchfall.Profile;

/// <summary>
/// A player: the local one (<see cref="CurrentUser"/>) or an authored opponent. Holds the results
/// of every level played, by level number.
/// </summary>
public partial class User
{
    /// <summary>Results per level number.</summary>
    public Dictionary<int, LevelStatistic> sessions = [];

    /// <summary>Social identifier; never stored in the profile.</summary>
    public string facebookID = "";

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>
    /// The next level to play: one past the highest completed level, or 1 when no level is complete.
    /// </summary>
    public int level
    {
        get
        {
            var highest = 0;
            foreach (var (number, statistic) in sessions)
            {
                if (statistic.complete && number > highest)
                {
                    highest = number;
                }
            }

            return highest + 1;
        }
    }

    /// <summary>The best score of the level, or 0 when it was never played.</summary>
    public int GetScore(int level_number) =>
        sessions.TryGetValue(level_number, out var statistic) ? statistic.bestScore : 0;
}
