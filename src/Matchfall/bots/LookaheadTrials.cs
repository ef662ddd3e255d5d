using Matchfall.Rules;
using Matchfall.Contents;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// The lookahead bot's trials. This code runs inside the bot's copy of the game
/// (<see cref="GameSandbox"/>), never in the game being played: each candidate move is played from
/// the saved session in a fresh world of the copy, through the pointer like any move, until the
/// rule waits again or the level ends, and where it led is measured. Only strings and numbers
/// cross between the two copies.
/// </summary>
internal static class LookaheadTrials
{
    /// <summary>The measures of one trial, in this order, in the array <see cref="Play"/> returns.</summary>
    public enum Measure
    {
        Accepted,
        Outcome,
        Score,
        GoalsComplete,
        GoalsLeft,
        MovesLeft,
        Bombs,
        Count,
    }

    public const int Playing = 0;
    public const int Won = 1;
    public const int Lost = 2;

    private static Action<string>? _report;
    private static bool _logHooked;

    /// <summary>
    /// Plays each of <paramref name="moves"/> from <paramref name="saved"/> (a saved session of the
    /// level in <paramref name="level"/>, a level document) with the engine seeded by
    /// <paramref name="seed"/>, and returns <see cref="Measure.Count"/> numbers per move. The first
    /// trial checks that the restored field is <paramref name="board"/> (the rows of
    /// <see cref="BoardText"/> joined by new lines) — a copy that is not the real field would
    /// judge moves of another game. Errors the copy logs go to <paramref name="report"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The session cannot be restored faithfully, or a trial stops making progress.</exception>
    public static int[] Play(string? assetsRoot, string level, string saved, string board, string[] moves, int seed, Action<string> report)
    {
        Resources.Root = assetsRoot;
        _report = report;
        if (!_logHooked)
        {
            // The copy's console stays quiet: standard output is the simulator's report.
            _logHooked = true;
            Log.ConsoleEnabled = false;
            Log.AddListener(static (logLevel, message) =>
            {
                if (logLevel >= LogLevel.Error)
                {
                    _report?.Invoke(message);
                }
            });
        }

        var measures = new int[moves.Length * (int)Measure.Count];
        for (var i = 0; i < moves.Length; i++)
        {
            var offset = i * (int)Measure.Count;
            var first = i == 0;
            var started = false;
            var scenario = new Scenario
            {
                Design = () => LevelDesign.Parse(level, "lookahead"),
                Resume = saved,
                Seed = seed,
                Moves = [PlayerMove.Parse(moves[i])],
                StopAtTarget = true,
                Started = session =>
                {
                    started = true;
                    if (first)
                    {
                        CheckBoard(session, board);
                    }
                },
                Inspect = session =>
                {
                    measures[offset + (int)Measure.GoalsLeft] = GoalProgress.Left(session);
                    measures[offset + (int)Measure.GoalsComplete] = session.goals.Count(static goal => goal.IsComplete());
                    measures[offset + (int)Measure.Bombs] = Slot.allActive.Values.Count(static slot => slot.chip is IBomb);
                },
            };

            ScenarioResult result;
            try
            {
                result = ScenarioRunner.Run(scenario);
            }
            catch (Exception fault) when (fault is ScenarioException or InvalidOperationException or FormatException)
            {
                // The copy's own exception types mean nothing to the game outside it.
                throw new InvalidOperationException($"The lookahead could not try {moves[i]}: {fault.Message}");
            }

            if (!started)
            {
                // The real session waits for a move; a copy that never does is not a copy of it.
                throw new InvalidOperationException(
                    $"The lookahead could not try {moves[i]}: the saved session does not restore the field as it is: the copy {(result.Result == ScenarioResult.Playing ? "never waited for a move" : "ended at once, " + result.Result)} (its contents and goals need templates of the catalogue)");
            }

            var record = result.Moves.Count > 0 ? result.Moves[0] : null;
            measures[offset + (int)Measure.Accepted] = record?.Accepted == true ? 1 : 0;
            measures[offset + (int)Measure.Outcome] = result.Result switch
            {
                ScenarioResult.Won => Won,
                ScenarioResult.Lost => Lost,
                _ => Playing,
            };
            measures[offset + (int)Measure.Score] = result.Score;
            measures[offset + (int)Measure.MovesLeft] = result.MovesLeft;
        }

        return measures;
    }

    private static void CheckBoard(SessionInfo session, string expected)
    {
        var restored = string.Join('\n', BoardText.Rows(session.design));
        if (restored != expected)
        {
            // One line, rows top down between " / ", as the simulator reports a fault.
            throw new InvalidOperationException(
                $"the saved session does not restore the field as it is (its contents need templates of the catalogue): the field {expected.Replace("\n", " / ", StringComparison.Ordinal)}, restored {restored.Replace("\n", " / ", StringComparison.Ordinal)}");
        }
    }
}
