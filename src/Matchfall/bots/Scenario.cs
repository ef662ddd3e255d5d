using Matchfall.Rules;
using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>What to simulate: a level, a seed, and either scripted moves or a bot.</summary>
public sealed class Scenario
{
    /// <summary>A level document's path; or else <see cref="LevelNumber"/>, or else <see cref="Design"/>.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A level of the catalogue (the documents of the assets' "Levels"), numbered 1…n.</summary>
    public int? LevelNumber { get; init; }

    /// <summary>A design made in code once the registry exists (tests, tools).</summary>
    public Func<LevelDesign>? Design { get; init; }

    /// <summary>Seeds the engine's generator, and through it the session seed and the colour mask.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The moves to make, in order; or else <see cref="Bot"/> plays.</summary>
    public IReadOnlyList<PlayerMove>? Moves { get; init; }

    public IBot? Bot { get; init; }

    /// <summary>Stop after this many moves (tried, accepted or not).</summary>
    public int? MaxMoves { get; init; }

    /// <summary>Report the field at the end.</summary>
    public bool Board { get; init; }

    /// <summary>Hears each move as soon as it has played out (a tool keeps the moves of a run that later fails).</summary>
    public Action<MoveRecord>? MoveMade { get; init; }

    /// <summary>Runs once the catalogue is registered, before the level is read: extra templates and hooks (tests, tools).</summary>
    public Action<Content>? Prepare { get; init; }

    /// <summary>
    /// A saved session of the level (<c>SessionInfo.ToXml</c>) to go on from, instead of starting
    /// the level afresh: its field, score, moves, goals and colour mask.
    /// </summary>
    public string? Resume { get; init; }

    /// <summary>
    /// Looks at the session when its end state is read: at the level's end before the field is
    /// removed, or after the last move. Tools measure what the report does not hold.
    /// </summary>
    public Action<SessionInfo>? Inspect { get; init; }

    /// <summary>Looks at the session once it first waits for a move, before any move is made.</summary>
    public Action<SessionInfo>? Started { get; init; }

    /// <summary>
    /// End the run as won as soon as every goal is reached, before the completion bonus plays out
    /// (the bonus's points are then not in the score). For tools that only ask whether a move wins.
    /// </summary>
    public bool StopAtTarget { get; init; }
}
