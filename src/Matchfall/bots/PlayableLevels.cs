using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>What the bots share: they play any level whose rule offers its moves (<c>LevelRule.FindPlayerMoves</c>).</summary>
internal static class PlayableLevels
{
    /// <summary>Whether <paramref name="session"/> has a rule to play; the reason for the bot named <paramref name="bot"/> when it has none.</summary>
    public static bool CanPlay(string bot, SessionInfo session, out string reason)
    {
        if (session.rule is not null)
        {
            reason = "";
            return true;
        }

        reason = $"the {bot} bot plays a level through its rule, and this session has none";
        return false;
    }
}
