using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;
using Matchfall.Rules;
using Matchfall.Session;
using M = Matchfall.Bots.LookaheadTrials.Measure;

namespace Matchfall.Bots;

/// <summary>
/// Plays each promising move forward before choosing: the rule's moves, ranked as the greedy bot
/// ranks them, the best <see cref="Breadth"/> of them each tried in a throw-away copy of the
/// session (saved with <c>SessionInfo.ToXml</c>, restored in the bot's own copy of the game,
/// <see cref="GameSandbox"/>, played through the pointer until the rule waits again), and the move
/// whose result is worth most for the open goals is made. The game played only ever gets that
/// move, through the pointer.
/// </summary>
/// <remarks>
/// A result is worth, in this order: a win (sooner is better), not a loss, goals completed, goal
/// units left (the goals' counters: stars to go, items left), then score plus
/// <see cref="BombWorth"/> for each special chip on the field. Every trial of one decision runs
/// with the same seed, drawn from the scenario's seed and the decision's number, so candidates meet
/// the same luck and a seed replays the same moves. The first of equal moves in the greedy order wins.
/// </remarks>
public sealed class LookaheadBot(int breadth = LookaheadBot.DefaultBreadth) : IBot
{
    public const string BotName = "lookahead";

    /// <summary>How many of the best-ranked moves are tried by default.</summary>
    public const int DefaultBreadth = 6;

    /// <summary>What a special chip left on the field is worth, in points: it scores when it goes off.</summary>
    public const int BombWorth = 15;

    // A goal unit (a star to go, an item left) outweighs any score a move makes.
    private const long GoalUnitWorth = 1_000;
    private const long GoalWorth = 1_000_000;
    private const long EndWorth = 1_000_000_000;

    private int _seed = 1;
    private int _decision;
    private string? _level;

    public string Name => BotName;

    /// <summary>How many of the best-ranked moves are tried.</summary>
    public int Breadth { get; } = Math.Max(1, breadth);

    public bool CanPlay(SessionInfo session, out string reason) => PlayableLevels.CanPlay(BotName, session, out reason);

    public void Begin(int seed)
    {
        _seed = seed;
        _decision = 0;
        _level = null;
    }

    public PlayerMove? NextMove(SessionInfo session)
    {
        if (session.rule is not { } rule)
        {
            return null;
        }

        var ranked = rule.FindPlayerMoves()
            .Select((move, order) => (move, value: move.Value + GreedyBot.GoalValue(session, move), order))
            .OrderByDescending(static m => m.value)
            .ThenBy(static m => m.order)
            .Take(Breadth)
            .Select(static m => m.move)
            .ToList();
        var decision = _decision++;

        // Points that come after the move's target check (the rules' praise is given when they
        // wait again) can complete the goals while the rule waits: then any move wins, and a
        // copy of the session would only end at once.
        if (ranked.Count <= 1 || session.IsCompleteTarget())
        {
            return ranked.Count == 0 ? null : ranked[0];
        }

        // The level as a document once: the design does not change during play, only the saved
        // session (field, score, moves, goals) does.
        _level ??= session.design.Serialize("level").ToString();
        var moves = ranked.Select(static m => m.ToString()).ToArray();
        var measures = GameSandbox.Shared.Play(
            Resources.Root,
            _level,
            session.ToXml(),
            string.Join('\n', BoardText.Rows(session.design)),
            moves,
            TrialSeed(_seed, decision),
            static message => Log.Error("Lookahead copy: " + message));

        var best = 0;
        var bestValue = long.MinValue;
        for (var i = 0; i < moves.Length; i++)
        {
            var value = Value(measures.AsSpan(i * (int)M.Count, (int)M.Count));
            if (value > bestValue)
            {
                best = i;
                bestValue = value;
            }
        }

        return ranked[best];
    }

    /// <summary>What one trial's measures are worth (see the remarks of the class).</summary>
    internal static long Value(ReadOnlySpan<int> m)
    {
        if (m[(int)M.Accepted] == 0)
        {
            return -2 * EndWorth;
        }

        var value = m[(int)M.Outcome] switch
        {
            LookaheadTrials.Won => EndWorth + (m[(int)M.MovesLeft] * GoalWorth),
            LookaheadTrials.Lost => -EndWorth,
            _ => 0L,
        };

        return value
            + (m[(int)M.GoalsComplete] * GoalWorth)
            - (m[(int)M.GoalsLeft] * GoalUnitWorth)
            + m[(int)M.Score]
            + ((long)m[(int)M.Bombs] * BombWorth);
    }

    // A seed of its own for each decision, the same for every trial of it (SplitMix64's finaliser).
    private static int TrialSeed(int seed, int decision)
    {
        var z = ((ulong)(uint)seed << 32 | (uint)decision) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
