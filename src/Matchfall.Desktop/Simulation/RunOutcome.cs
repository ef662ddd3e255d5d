namespace Matchfall.Desktop.Simulation;

/// <summary>
/// What one bot run of one level came to. A run that threw carries the fault and everything
/// needed to replay it (<see cref="ReplayCommand"/>).
/// </summary>
internal sealed record RunOutcome(
    int Level,
    int Run,
    int Seed,
    string Result,
    int Score,
    int Stars,
    int MovesLeft,
    int Shuffles,
    bool LostByNoMove,
    IReadOnlyList<string> Moves,
    string? Error = null)
{
    public bool Won => Result == "won";

    public bool Crashed => Error is not null;

    /// <summary>The command line that plays this run again, move for move.</summary>
    public string ReplayCommand =>
        $"matchfall sim --level {Level} --seed {Seed} --moves \"{string.Join(';', Moves)}\"";
}
