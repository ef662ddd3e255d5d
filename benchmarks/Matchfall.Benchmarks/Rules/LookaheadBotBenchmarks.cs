using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Matchfall.Bots;
using Matchfall.Level;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// The lookahead bot plays a 30-move 9 × 9 level of five colours to its end (its goal, 500 chips of
/// one colour, is never reached, so every move is played and the level is lost), headless, from a
/// fresh world: every decision tries the best-ranked moves forward in the bot's copy of the game.
/// The level is made of the catalogue's own templates (generators included), as the copy builds
/// only the catalogue. The copy is loaded by the warm-up. Must hold: at most 3 s on one core.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class LookaheadBotBenchmarks
{
    private static readonly string _level = Document(size: 9, moves: 30, amount: 500);

    [Benchmark]
    public int PlayThirtyMoves()
    {
        var result = ScenarioRunner.Run(new Scenario
        {
            Design = static () => LevelDesign.Parse(_level, "bench"),
            Seed = 5,
            Bot = new LookaheadBot(),
        });

        if (result.Moves.Count != 30 || result.Result != ScenarioResult.Lost)
        {
            throw new InvalidOperationException($"The bot played {result.Moves.Count} moves to '{result.Result}'.");
        }

        return result.Frames;
    }

    // As the executable runs (TieredPGO off, see its project file): with the profiling stage the
    // copy's code, compiled afresh in every trial's first calls, made a run about twice as slow.
    private sealed class Settings : ManualConfig
    {
        public Settings() => AddJob(Job.Default
            .WithWarmupCount(1)
            .WithIterationCount(5)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredPGO", "0")));
    }

    private static string Document(int size, int moves, int amount)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"""
            <level type="MatchThreeSwapRule" bonus="" number="1" deep="0" deepHeight="{size}" color="5" size="({size}, {size})" star1="10" star2="20" star3="30" moves="{moves}" path="" physic="Straight">
              <parameters />
              <goals><goal type="ColorCollectionGoal"><param name="count" value="1" coord="(0, 0)" color="100" /><param name="count_0" value="{amount}" coord="(0, 0)" color="100" /></goal></goals>
              <extensions />
              <slots>
            """);
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var generator = y == size - 1 ? """<c name="Generator" type="2" />""" : "";
                text.Append(CultureInfo.InvariantCulture, $"""<slot position="({x}, {y})"><c name="SimpleChip" type="0" />{generator}</slot>""");
            }
        }

        return text.Append("</slots></level>").ToString();
    }
}
