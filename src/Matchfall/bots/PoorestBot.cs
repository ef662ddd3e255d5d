using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// Takes the move worth least right now, by the same values as <see cref="GreedyBot"/>: a player
/// who only ever sees the smallest match. It rarely wins a level, so it shows the way to a lost
/// one (the extra-moves offer, the lose page) and gives a floor under the greedy bot's win rates.
/// The first of equal moves in the search's order wins, so a seed replays.
/// </summary>
public sealed class PoorestBot : IBot
{
    public const string BotName = "poorest";

    public string Name => BotName;

    public bool CanPlay(SessionInfo session, out string reason)
    {
        if (session.rule is MatchThreeSwapRule)
        {
            reason = "";
            return true;
        }

        reason = $"the {BotName} bot plays swap levels ({nameof(MatchThreeSwapRule)}); this level's rule is {session.rule?.Name ?? "missing"}";
        return false;
    }

    public PlayerMove? NextMove(SessionInfo session)
    {
        if (session.rule is not MatchThreeSwapRule rule)
        {
            return null;
        }

        Move? worst = null;
        var worstValue = int.MaxValue;
        foreach (var move in rule.FindMoves())
        {
            var value = move.potencial + GreedyBot.GoalValue(session, move);
            if (value < worstValue)
            {
                worst = move;
                worstValue = value;
            }
        }

        return worst is null ? null : PlayerMove.Swap(worst.from, worst.to);
    }
}
