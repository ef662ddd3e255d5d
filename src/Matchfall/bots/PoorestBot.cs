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

    public bool CanPlay(SessionInfo session, out string reason) => PlayableLevels.CanPlay(BotName, session, out reason);

    public PlayerMove? NextMove(SessionInfo session)
    {
        if (session.rule is not { } rule)
        {
            return null;
        }

        PlayerMove? worst = null;
        var worstValue = int.MaxValue;
        foreach (var move in rule.FindPlayerMoves())
        {
            var value = move.Value + GreedyBot.GoalValue(session, move);
            if (value < worstValue)
            {
                worst = move;
                worstValue = value;
            }
        }

        return worst;
    }
}
