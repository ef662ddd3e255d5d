using BenchmarkDotNet.Attributes;
using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Rules;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// The greedy bot plays a 30-move 9 × 9 tap level (and a chain level, for comparison) of five
/// colours to its end (its goal is never reached, so every move is played and the level is lost),
/// headless, from a fresh world: the catalogue, the field, every move through the pointer and the
/// rule. Must hold: the tap level at most 0.5 s on one core.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 9, invocationCount: 1)]
public class TapGreedyBotBenchmarks
{
    [Params(nameof(MatchClickRule), nameof(MatchChainRule))]
    public string Rule { get; set; } = nameof(MatchClickRule);

    [Benchmark]
    public int PlayThirtyMoves()
    {
        var rule = Rule;
        var result = ScenarioRunner.Run(new Scenario
        {
            Design = () =>
            {
                var design = SwapBench.Level(9, moves: 30, colours: 5);
                design.type = Content.GetPrefab<LevelRule>(rule);
                return design;
            },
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
