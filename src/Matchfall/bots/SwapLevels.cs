using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>What the swap bots share: they play levels of the swap rule, whose move search they read.</summary>
internal static class SwapLevels
{
    /// <summary>Whether <paramref name="session"/> is played by swaps; the reason for the bot named <paramref name="bot"/> when it is not.</summary>
    public static bool CanPlay(string bot, SessionInfo session, out string reason)
    {
        if (session.rule is MatchThreeSwapRule)
        {
            reason = "";
            return true;
        }

        reason = $"the {bot} bot plays swap levels ({nameof(MatchThreeSwapRule)}); this level's rule is {session.rule?.Name ?? "missing"}";
        return false;
    }
}
