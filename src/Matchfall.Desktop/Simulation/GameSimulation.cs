using Matchfall.Bots;
using Matchfall.Level;

namespace Matchfall.Desktop.Simulation;

/// <summary>
/// The game side of a simulation: the levels of a folder in the catalogue's order, and a runner
/// that plays one run of one of them in a fresh world through <see cref="ScenarioRunner"/>.
/// </summary>
internal static class GameSimulation
{
    /// <summary>How many levels the folder holds.</summary>
    public static int CountLevels(string levelsDir) => LevelFiles(levelsDir).Count;

    public static ILevelRunner CreateRunner(string? levelsDir) =>
        new Runner(LevelFiles(levelsDir ?? throw new ArgumentNullException(nameof(levelsDir))));

    // The documents as the catalogue numbers them: the accepted ones, by their number, equal
    // numbers by name. A refused document is left out as the game leaves it out, with a warning.
    private static List<string> LevelFiles(string levelsDir) => Wiring.GameTemplatesWorld.Run(() =>
    {
        var facts = LevelAcceptance.GameFacts();
        var numbered = new List<(int Number, string Name, string Path)>();
        foreach (var file in Engine.IO.TextFile.ListFolder(levelsDir))
        {
            var verdict = LevelAcceptance.Judge(file, facts);
            if (verdict.Design is { } design)
            {
                numbered.Add((design.number, file.Name, file.Path));
            }
            else
            {
                Engine.Diagnostics.Log.Warning($"{verdict.Message} (left out of the simulation)");
            }
        }

        return numbered
            .OrderBy(static l => l.Number)
            .ThenBy(static l => l.Name, StringComparer.Ordinal)
            .Select(static l => l.Path)
            .ToList();
    });

    private sealed class Runner(List<string> files) : ILevelRunner
    {
        public RunOutcome Play(RunJob job)
        {
            var moves = new List<string>();
            try
            {
                var bot = BotRoster.Create(job.Bot) ?? throw new ArgumentException($"there is no bot called '{job.Bot}'");
                var result = ScenarioRunner.Run(new Scenario
                {
                    LevelFile = files[job.Level - 1],
                    Seed = job.Seed,
                    Bot = bot,
                    MaxMoves = job.MaxMoves > 0 ? job.MaxMoves : null,
                    MoveMade = move => moves.Add(move.Move),
                });
                return new RunOutcome(job.Level, job.Run, job.Seed, result.Result, result.Score, result.Stars, result.MovesLeft,
                    Shuffles: 0, LostByNoMove: false, moves);
            }
            catch (Exception exception)
            {
                // A run never hides its fault: it comes back with everything that replays it.
                return new RunOutcome(job.Level, job.Run, job.Seed, "crashed", 0, 0, 0, 0, false, moves,
                    $"{exception.GetType().Name}: {exception.Message}");
            }
        }
    }
}
