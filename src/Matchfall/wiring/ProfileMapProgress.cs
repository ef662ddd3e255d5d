using Matchfall.Meta;
using Matchfall.Profile;

namespace Matchfall.Wiring;

/// <summary>
/// The level map's view of the player, read from the current profile at every call: best scores,
/// the next level to play, and the player standing at it (the social list is not in the game, so
/// the local player is the only one on the map).
/// </summary>
public sealed class ProfileMapProgress : IMapProgress
{
    public static readonly ProfileMapProgress Instance = new();

    private ProfileMapProgress()
    {
    }

    /// <inheritdoc />
    public int CurrentLevel => CurrentUser.main?.level ?? 1;

    /// <inheritdoc />
    public int GetScore(int level) => CurrentUser.main?.GetScore(level) ?? 0;

    /// <inheritdoc />
    public void GetPlayersAt(int level, List<string> userIds)
    {
        if (level == CurrentLevel)
        {
            userIds.Add(LevelMapHooks.LocalPlayerId);
        }
    }
}
