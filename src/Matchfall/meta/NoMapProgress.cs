namespace Matchfall.Meta;

/// <summary>
/// The progress of a player who has won nothing yet, read from nowhere: every score is 0, the
/// player stands at level 1 and is the only one there.
/// </summary>
public sealed class NoMapProgress : IMapProgress
{
    public static readonly NoMapProgress Instance = new();

    private NoMapProgress()
    {
    }

    public int CurrentLevel => 1;

    public int GetScore(int level) => 0;

    public void GetPlayersAt(int level, List<string> userIds)
    {
        if (level == CurrentLevel)
        {
            userIds.Add(LevelMapHooks.LocalPlayerId);
        }
    }
}
