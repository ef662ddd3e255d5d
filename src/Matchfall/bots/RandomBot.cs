using Matchfall.Engine.Randomness;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// Makes any legal move: one of the moves the rule's move search finds, each as likely as the
/// next. Its generator is its own, seeded from the scenario's seed when a run begins, so a seed
/// replays the same moves and the bot's draws never touch the game's own chance.
/// </summary>
public sealed class RandomBot : IBot
{
    public const string BotName = "random";

    private EngineRandom _random = new(1);

    public string Name => BotName;

    public bool CanPlay(SessionInfo session, out string reason) => PlayableLevels.CanPlay(BotName, session, out reason);

    public void Begin(int seed) => _random = new EngineRandom(seed);

    public PlayerMove? NextMove(SessionInfo session)
    {
        var moves = session.rule?.FindPlayerMoves() ?? [];
        return moves.Count == 0 ? null : moves[_random.Range(0, moves.Count)];
    }
}
