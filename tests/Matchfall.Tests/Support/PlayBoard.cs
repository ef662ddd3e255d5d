using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Tests.Contents;

namespace Matchfall.Tests.Support;

/// <summary>
/// Plays a text board of the game's own contents (the tokens of <see cref="ContentBoard"/>) with
/// the real swap rule, headless, through the simulator: no generators unless the board names
/// them, so cells a move empties stay empty and the board after the moves is exact. A spare move
/// sits right of the bottom row (and is left out of <see cref="Rows"/>), so no board is shuffled.
/// </summary>
public static class PlayBoard
{
    /// <summary>Plays <paramref name="moves"/> (the simulator's move text, e.g. "1,0>1,1") on <paramref name="board"/>.</summary>
    public static ScenarioResult Play(string board, string moves, int movesCount = 10, Action<LevelDesign>? author = null, Action<SessionInfoProbe>? inspect = null, int seed = 1, string? resume = null)
    {
        return ScenarioRunner.Run(new Scenario
        {
            Design = () =>
            {
                var design = ContentBoard.Parse(board.TrimEnd() + Reserve);
                design.number = 1;
                design.type = Content.GetPrefab<LevelRule>(nameof(MatchThreeSwapRule));
                design.movesCount = movesCount;
                design.colorCount = 6;
                design.firstStarScore = 1000;
                design.secondStarScore = 2000;
                design.thirdStarScore = 3000;
                design.goals.Add(new LevelGoalInfo { type = Content.GetPrefab<Matchfall.Goals.ILevelGoal>("StarsGoal") });
                author?.Invoke(design);
                return design;
            },
            Moves = PlayerMove.ParseList(moves),
            Board = true,
            Seed = seed,
            Resume = resume,
            Inspect = session =>
            {
                _mask = session.colorMask.ToDictionary(static e => e.Value, static e => e.Key);
                inspect?.Invoke(new SessionInfoProbe(session));
            },
        });
    }

    // A move the rule can always find, apart from the board behind a column with no cells, so that
    // no board runs out of moves and gets shuffled: right of the bottom row.
    private const string Reserve = " . Y Y P Y";
    private const int ReserveCells = 5;

    // Real colours back to the board's letters: the session plays the board's colours through its colour mask.
    [ThreadStatic]
    private static Dictionary<ItemColor, ItemColor>? _mask;

    /// <summary>The board rows of a result in the letters of <see cref="ContentBoard"/>.</summary>
    public static string Rows(ScenarioResult result)
    {
        var mask = _mask ?? [];
        string Letter(string colour)
        {
            var real = Enum.Parse<ItemColor>(colour);
            return (mask.TryGetValue(real, out var logical) ? logical : real).ToString()[..1];
        }

        var text = string.Join('\n', (result.Board ?? []).Select(static row => string.Join(' ', row.Split(' ')[..^ReserveCells])));
        text = System.Text.RegularExpressions.Regex.Replace(text, @"SimpleChip:(Red|Green|Blue|Yellow|Purple|Orange)", m => Letter(m.Groups[1].Value));
        return System.Text.RegularExpressions.Regex.Replace(text, @":(Red|Green|Blue|Yellow|Purple|Orange)", m => ":" + Letter(m.Groups[1].Value));
    }
}

/// <summary>A look at the session at the end of a played board.</summary>
public sealed record SessionInfoProbe(Matchfall.Session.SessionInfo Session);
