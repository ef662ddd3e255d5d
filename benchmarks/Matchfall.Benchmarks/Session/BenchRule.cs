using System.Numerics;
using Matchfall.Core;
using Matchfall.Rules;

namespace Matchfall.Benchmarks.Session;

/// <summary>
/// A rule that always has a move and never a ready match, and that reads the pointer as a rule
/// does while nothing is pressed: the cost of the loop itself, not of a match search.
/// </summary>
public sealed class BenchRule : LevelRule
{
    public int controls;

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan || isPress || IsOverUI)
        {
            throw new InvalidOperationException("Nothing touches the field in the benchmark.");
        }

        controls++;
    }

    public override bool IsThereAnyMoves() => true;

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
}
