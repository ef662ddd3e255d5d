using Matchfall.Level;
using Matchfall.Meta;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// A made-up player for the map scenes, standing in for the profile: every level below
/// <see cref="CurrentLevel"/> won with one to three stars, and three opponents near the player
/// (two behind, one ahead), so every look of the map shows.
/// </summary>
internal sealed class SceneMapProgress(LevelAssistant levels, int current) : IMapProgress
{
    private static readonly (string Id, int Offset)[] Opponents = [("maya", -3), ("milo", -1), ("nora", 2)];

    public int CurrentLevel { get; } = current;

    public int GetScore(int level)
    {
        if (level >= CurrentLevel || levels.GetDesign(level) is not { } design)
        {
            return 0;
        }

        // Just over the star score of one, two or three stars, by turns.
        return (level * 7 % 3) switch
        {
            0 => design.thirdStarScore + 1,
            1 => design.firstStarScore + 1,
            _ => design.secondStarScore + 1,
        };
    }

    public void GetPlayersAt(int level, List<string> userIds)
    {
        if (level == CurrentLevel)
        {
            userIds.Add(LevelMapHooks.LocalPlayerId);
        }

        foreach (var (id, offset) in Opponents)
        {
            if (level == CurrentLevel + offset && levels.GetDesign(level) is not null)
            {
                userIds.Add(id);
            }
        }
    }
}
