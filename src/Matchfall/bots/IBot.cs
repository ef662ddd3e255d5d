using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>A player made of code: looks at the session while the rule waits and picks the next move.</summary>
public interface IBot
{
    /// <summary>The name the command line knows it by.</summary>
    string Name { get; }

    /// <summary>Whether the bot can play levels of this rule; the reason when it cannot.</summary>
    bool CanPlay(SessionInfo session, out string reason);

    /// <summary>A run begins with the scenario's seed: a bot that draws seeds its own generator from it, so a seed replays.</summary>
    void Begin(int seed)
    {
    }

    /// <summary>The move to make now, or null when it sees none.</summary>
    PlayerMove? NextMove(SessionInfo session);
}
