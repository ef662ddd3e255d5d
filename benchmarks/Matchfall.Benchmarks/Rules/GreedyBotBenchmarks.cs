using BenchmarkDotNet.Attributes;
using Matchfall.Bots;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// The greedy bot plays a 30-move 9 × 9 level of five colours to its end (its goal is never
/// reached, so every move is played and the level is lost), headless, from a fresh world: the
/// catalogue, the field, every move through the pointer and the rule. Must hold: at most 0.5 s.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 9, invocationCount: 1)]
public class GreedyBotBenchmarks
{
    [Benchmark]
    public int PlayThirtyMoves()
    {
        var result = ScenarioRunner.Run(new Scenario
        {
            Design = static () => SwapBench.Level(9, moves: 30, colours: 5),
            Seed = 5,
            Bot = new GreedyBot(),
            Prepare = SwapBench.Prepare,
        });

        if (result.Moves.Count != 30 || result.Result != ScenarioResult.Lost)
        {
            throw new InvalidOperationException($"The bot played {result.Moves.Count} moves to '{result.Result}'.");
        }

        return result.Frames;
    }
}
