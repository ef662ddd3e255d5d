using BenchmarkDotNet.Attributes;
using Matchfall.Benchmarks.Field;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// The swap rule's searches on a full 12 × 12 field of six colours drawn at random (so it holds
/// ready matches and many moves, as a field mid-cascade does). Must hold: at most 50 µs each;
/// the move search at most 5 µs and 0 B (it reuses its list, moves and solutions, and sizes trial
/// swaps on the colour grid).
/// </summary>
[MemoryDiagnoser]
public class MatchSearchBenchmarks
{
    private const int Size = 12;

    private HeadlessHost _host = null!;
    private MatchThreeSwapRule _rule = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _host = new HeadlessHost(seed: 1);
        new SceneObject("Project").AddComponent<Project>();
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());
        var chip = SceneObject.CreateTemplate(nameof(BenchChip));
        chip.AddComponent<BenchChip>();
        registry.cItems.Add(new Content.Item { item = chip });

        var design = new LevelDesign { fieldSize = new int2(Size, Size) };
        var random = new EngineRandom(7);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var cell = new SlotSettings(new int2(x, y));
                var content = new SlotContent(nameof(BenchChip), SlotContent.Type.Chip);
                content["color"].ItemColor = (ItemColor)random.Range(0, 6);
                cell.content.Add(content);
                design.slots.Add(cell);
            }
        }

        SessionHooks.Design = () => design;
        var field = new SceneObject("Field").AddComponent<FieldAssistant>();
        var building = field.StartRoutine(field.CreateField());
        if (!_host.StepUntil(() => building.IsDone, 1000) || Slot.allActive.Count != Size * Size)
        {
            throw new InvalidOperationException("The field was not built.");
        }

        _rule = Content.Emit(Content.GetPrefab<MatchThreeSwapRule>(nameof(MatchThreeSwapRule)))!;
        Console.WriteLine($"// {FindSolutions()} solutions, {FindMoves()} moves on the field");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Returning the count hands the result to BenchmarkDotNet, so the search cannot be optimised
    /// away.
    /// </summary>
    [Benchmark]
    public int FindSolutions() => _rule.FindSolutions().Count;

    [Benchmark]
    public int FindMoves() => _rule.FindMoves().Count;
}
