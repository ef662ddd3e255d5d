namespace Matchfall.Bots;

/// <summary>What a simulated session came to: each move, the end state, the goals and (when asked) the field.</summary>
public sealed class ScenarioResult
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Playing = "playing";

    public int Level { get; set; }

    public int Seed { get; set; }

    public string Rule { get; set; } = "";

    public List<MoveRecord> Moves { get; } = [];

    /// <summary><see cref="Won"/>, <see cref="Lost"/> or <see cref="Playing"/>.</summary>
    public string Result { get; set; } = Playing;

    public int Score { get; set; }

    public int Stars { get; set; }

    public int MovesLeft { get; set; }

    public List<GoalRecord> Goals { get; } = [];

    /// <summary>The field's rows from the top down; null when not asked for.</summary>
    public List<string>? Board { get; set; }

    /// <summary>How many times the rule rearranged the field because no move was left (at the start included).</summary>
    public int Shuffles { get; set; }

    /// <summary>The level was lost because no rearrangement gave the field a move (not for want of moves to spend).</summary>
    public bool NoMoveLoss { get; set; }

    /// <summary>How many frames the whole run took (not written to the report).</summary>
    public int Frames { get; set; }
}

/// <summary>One move: as written, whether the rule took it, the score and moves left once it had played out.</summary>
public sealed record MoveRecord(string Move, bool Accepted, int Score, int MovesLeft);

/// <summary>One goal at the end: its template name, whether it is complete, what its counter shows.</summary>
public sealed record GoalRecord(string Name, bool Complete, string Shown);
