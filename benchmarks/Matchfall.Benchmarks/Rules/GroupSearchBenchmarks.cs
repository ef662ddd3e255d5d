using BenchmarkDotNet.Attributes;
using Matchfall.Benchmarks.Field;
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
/// The tap rule's group search and the chain rule's move search on a full 12 × 12 field of
/// <see cref="Colours"/> colours drawn at random, with the catalogue's rules: the searches alone
/// (what the shuffle check and the move count cost), and the move lists the bots read, beside the
/// swap rule's match search as a yardstick. Must hold: the searches at most 20 µs each.
/// </summary>
[MemoryDiagnoser]
public class GroupSearchBenchmarks
{
    private const int Size = 12;

    private HeadlessHost _host = null!;
    private MatchClickRule _tap = null!;
    private MatchChainRule _chain = null!;
    private MatchThreeSwapRule _swap = null!;

    /// <summary>Fewer colours make bigger groups and longer paths.</summary>
    [Params(4, 6)]
    public int Colours { get; set; }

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
                content["color"].ItemColor = (ItemColor)random.Range(0, Colours);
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

        _tap = Content.Emit(Content.GetPrefab<MatchClickRule>(nameof(MatchClickRule)))!;
        _chain = Content.Emit(Content.GetPrefab<MatchChainRule>(nameof(MatchChainRule)))!;
        _swap = Content.Emit(Content.GetPrefab<MatchThreeSwapRule>(nameof(MatchThreeSwapRule)))!;
        Console.WriteLine($"// {TapGroupSearch()} groups to tap, {ChainMoveSearch()} paths to draw on the field");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>The swap rule's search for ready matches on the same field: the yardstick of a noisy machine.</summary>
    [Benchmark(Baseline = true)]
    public int SwapFindSolutions() => _swap.FindSolutions().Count;

    /// <summary>The tap rule's group search: every group of the field labelled, those of two or more counted.</summary>
    [Benchmark]
    public int TapGroupSearch() => _tap.CountGroups();

    /// <summary>The chain rule's move search: one long path through every patch of one colour.</summary>
    [Benchmark]
    public int ChainMoveSearch() => _chain.FindChains();

    /// <summary>The tap rule's groups as lists of slots.</summary>
    [Benchmark]
    public int TapFindMoves() => _tap.FindMoves().Count;

    /// <summary>The moves the bots read from the tap rule.</summary>
    [Benchmark]
    public int TapPlayerMoves() => _tap.FindPlayerMoves().Count;

    /// <summary>The moves the bots read from the chain rule.</summary>
    [Benchmark]
    public int ChainPlayerMoves() => _chain.FindPlayerMoves().Count;
}
