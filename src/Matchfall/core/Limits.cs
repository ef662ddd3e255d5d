namespace Matchfall.Core;

/// <summary>
/// Every bound on a number that comes from outside the game, in one place (docs/limits.md lists
/// them for designers). The level loader, the validator, saved sessions, the profile and the
/// command line all check against these and word their faults through <see cref="Limit.Fault"/>.
/// </summary>
public static class Limits
{
    // Level documents: their size and shape.

    /// <summary>A level document's size on disk; a larger one is not read at all.</summary>
    public static readonly Limit DocumentSize = new("document size", 1, 1 << 20, "bytes");

    /// <summary>How deep elements may nest in a level document (a sound one goes four deep).</summary>
    public static readonly Limit ElementDepth = new("element depth", 0, 16, "levels");

    public static readonly Limit FieldWidth = new("field width", 4, 12, "cells");

    public static readonly Limit FieldHeight = new("field height", 4, 12, "cells");

    /// <summary>Rows of a deep level (at least its visible height, which the validator checks too).</summary>
    public static readonly Limit DeepHeight = new("deep height", 4, 50, "rows");

    public static readonly Limit Colours = new("colour count", 1, 6);

    /// <summary>Moves a level gives; a completion bonus plays what is left, so this also bounds its work.</summary>
    public static readonly Limit Moves = new("moves", 0, 99);

    public static readonly Limit StarScore = new("star score", 1, 10_000_000, "points");

    /// <summary>Cells a document lists: a whole deep field at most.</summary>
    public static readonly Limit Cells = new("cells listed", 0, 12 * 50);

    public static readonly Limit ContentsPerCell = new("contents of one cell", 0, 8);

    public static readonly Limit Goals = new("goals", 0, 8);

    public static readonly Limit Extensions = new("extensions", 0, 16);

    /// <summary>Cells one extension lists (walls, dialogue cells).</summary>
    public static readonly Limit ExtensionCells = new("cells of one extension", 0, 12 * 50);

    public static readonly Limit BigObjects = new("big objects", 0, 12 * 50);

    public static readonly Limit Parameters = new("parameters of one record", 0, 64);

    /// <summary>Any parameter's number ("value"); the readers of particular ones bound them closer.</summary>
    public static readonly Limit ParameterValue = new("parameter value", -1_000_000, 1_000_000);

    /// <summary>A parameter's text (tutorial scripts travel in one).</summary>
    public static readonly Limit ParameterText = new("parameter text", 0, 65_536, "characters");

    /// <summary>How many of a thing a goal asks for (a collection's count, a colour's amount).</summary>
    public static readonly Limit GoalAmount = new("goal amount", 0, 9_999);

    /// <summary>The seconds of a timer goal.</summary>
    public static readonly Limit TimerSeconds = new("timer", 1, 3_600, "seconds");

    /// <summary>Actions of one tutorial script.</summary>
    public static readonly Limit DialogueActions = new("dialogue actions", 0, 200);

    /// <summary>Cells one action of a tutorial script lists.</summary>
    public static readonly Limit ActionCells = new("cells of one action", 0, 12 * 50);

    /// <summary>A tutorial script's pause.</summary>
    public static readonly Limit DialogueDelay = new("dialogue delay", 0, 60, "seconds");

    // Saved state.

    /// <summary>A saved session's or a profile's stored text.</summary>
    public static readonly Limit SavedText = new("saved text", 0, 1 << 20, "characters");

    /// <summary>Moves left in a saved session: a level's moves, the last-chance moves and bought ones.</summary>
    public static readonly Limit SessionMoves = new("moves left", 0, 999);

    /// <summary>A score, saved with a session or as a level's best in the profile.</summary>
    public static readonly Limit Score = new("score", 0, 100_000_000, "points");

    /// <summary>The first visible row of a deep level's window, saved with its session.</summary>
    public static readonly Limit DeepRow = new("deep row", 0, 50);

    /// <summary>Entries of a saved colour mask (one per colour, a few spare).</summary>
    public static readonly Limit MaskEntries = new("colour mask entries", 0, 16);

    /// <summary>Chips a saved chip provider makes at a time, and moves between its chips.</summary>
    public static readonly Limit ProviderChips = new("chips a provider makes", 0, 12 * 50);

    /// <summary>How many of an item the profile holds.</summary>
    public static readonly Limit ItemCount = new("item count", 0, 999_999);

    /// <summary>How many times the profile says a level was played, won, lost or left.</summary>
    public static readonly Limit Plays = new("plays", 0, 10_000_000);

    // The command line.

    public static readonly Limit LevelNumber = new("level number", 1, 10_000);

    public static readonly Limit Runs = new("runs per level", 1, 100_000);

    /// <summary>Runs of a whole simulation (levels × runs), checked before any job is made.</summary>
    public static readonly Limit RunsInAll = new("runs in all", 1, 1_000_000);

    public static readonly Limit Workers = new("workers", 1, 256);

    public static readonly Limit Frames = new("frames", 1, 10_000_000);

    /// <summary>Moves a simulation or a bot at the window makes before it stops.</summary>
    public static readonly Limit MovesToMake = new("moves to make", 1, 10_000);

    /// <summary>Cells one chain of <c>sim --moves</c> goes through: no path is longer than the biggest field (each cell is a frame of the pointer).</summary>
    public static readonly Limit ChainCells = new("cells of one chain", 2, 12 * 50);

    /// <summary>Every limit, in the order docs/limits.md lists them.</summary>
    public static IReadOnlyList<Limit> All { get; } =
    [
        DocumentSize, ElementDepth, FieldWidth, FieldHeight, DeepHeight, Colours, Moves, StarScore, Cells, ContentsPerCell,
        Goals, Extensions, ExtensionCells, BigObjects, Parameters, ParameterValue, ParameterText, GoalAmount, TimerSeconds,
        DialogueActions, ActionCells, DialogueDelay,
        SavedText, SessionMoves, Score, DeepRow, MaskEntries, ProviderChips, ItemCount, Plays, LevelNumber, Runs, RunsInAll, Workers, Frames, MovesToMake,
        ChainCells,
    ];
}
