using System.Text.Json;
using System.Text.Json.Serialization;

namespace Matchfall.Desktop.Simulation;

/// <summary>
/// What a simulation worker process and its parent say to each other: one JSON object a line,
/// a job down the worker's standard input, its outcome back up its standard output.
/// </summary>
internal static class WorkerProtocol
{
    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static string Write(RunJob job) => JsonSerializer.Serialize(job, _options);

    public static RunJob ReadJob(string line) =>
        JsonSerializer.Deserialize<RunJob>(line, _options) ?? throw new InvalidDataException("empty job line");

    public static string Write(RunOutcome outcome) => JsonSerializer.Serialize(OutcomeLine.From(outcome), _options);

    public static RunOutcome ReadOutcome(string line)
    {
        var read = JsonSerializer.Deserialize<OutcomeLine>(line, _options) ?? throw new InvalidDataException("empty outcome line");
        return new RunOutcome(read.Level, read.Run, read.Seed, read.Result, read.Score, read.Stars, read.MovesLeft, read.Shuffles, read.LostByNoMove, read.Moves, read.Error);
    }

    // The outcome's stored fields only: the derived ones (won, crashed, the replay line) are not sent.
    private sealed record OutcomeLine(
        int Level, int Run, int Seed, string Result, int Score, int Stars, int MovesLeft, int Shuffles,
        bool LostByNoMove, IReadOnlyList<string> Moves, string? Error)
    {
        public static OutcomeLine From(RunOutcome o) =>
            new(o.Level, o.Run, o.Seed, o.Result, o.Score, o.Stars, o.MovesLeft, o.Shuffles, o.LostByNoMove, o.Moves, o.Error);
    }
}
