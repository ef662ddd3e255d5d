namespace Matchfall.Meta;

/// <summary>
/// What the level map reads of the player: best scores (which make stars, the completed look and
/// unlocking), the level the player stands at, and who stands at a level (the avatars). The
/// profile and the social list supply it through <see cref="LevelMapHooks.Progress"/>.
/// </summary>
public interface IMapProgress
{
    /// <summary>The player's best score on <paramref name="level"/>; 0 when it has never been won.</summary>
    int GetScore(int level);

    /// <summary>The next level to play: 1 + the highest complete level (1 with none).</summary>
    int CurrentLevel { get; }

    /// <summary>
    /// Appends the social ids of the players (the local player and the opponents, in the social
    /// list's order) whose level is <paramref name="level"/>.
    /// </summary>
    void GetPlayersAt(int level, List<string> userIds);
}
