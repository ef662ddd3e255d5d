using Matchfall.Goals;

namespace Matchfall.Benchmarks.Session;

/// <summary>A goal that is never reached, so the level keeps waiting for moves.</summary>
public sealed class BenchGoal : ILevelGoal
{
}
