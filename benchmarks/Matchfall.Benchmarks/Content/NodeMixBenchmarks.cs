using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Benchmarks.Contents;

/// <summary>
/// Two colour strikes mixed on a full 12 × 12 field of plain chips, headless: the frame in which
/// the mix starts and the wave of strikes to every other cell (142 strikes with their trails, at
/// most <see cref="NodeBomb.StrikesPerFrame"/> a frame) sets off. Must hold: at most 2 ms. The
/// setup also plays the whole resolution a few times on a real clock and prints every frame's
/// time (lines starting with "//"): the busiest landing frames are there. With
/// <see cref="Obstacles"/> every cell also has a block or a layer: ice over the chip, or dirt or
/// glass of two layers under it, in turn. Must hold: at most 2 ms too.
/// </summary>
[MemoryDiagnoser]
public class NodeMixBenchmarks
{
    private const int Size = 12;

    private LevelDesign _design = MakeDesign(false);

    private HeadlessHost? _host;

    /// <summary>Every cell with a block or a layer besides its chip.</summary>
    [Params(false, true)]
    public bool Obstacles { get; set; }
    private Slot? _moved;
    private Slot? _onto;

    [GlobalSetup]
    public void Setup()
    {
        _design = MakeDesign(Obstacles);
        for (var run = 0; run < 4; run++)
        {
            var frames = MeasureResolution();
            if (run > 0)
            {
                Report(frames);
            }
        }
    }

    [IterationSetup]
    public void BuildField() => (_host, _moved, _onto) = Build(_design);

    [IterationCleanup]
    public void RemoveField() => TearDown(_host!);

    [Benchmark]
    [InvocationCount(1)]
    public int MixFrame()
    {
        Mix(_moved!, _onto!);
        _host!.Step();
        return ILiveContent.all.Count;
    }

    private static (HeadlessHost Host, Slot Moved, Slot Onto) Build(LevelDesign design)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: 1);
        new SceneObject("Project").AddComponent<Project>();
        GameSceneBuilder.Begin(GameServices.StandIns());
        SessionHooks.Design = () => design;
        var field = new SceneObject("Field").AddComponent<FieldAssistant>();
        var construction = field.StartRoutine(field.CreateField());
        host.StepUntil(() => construction.IsDone, 1000);
        host.Step(30); // the chips have popped in
        var moved = Slot.HasSlot(5, 5)!;
        var onto = Slot.HasSlot(6, 5)!;
        if (Slot.all.Count != Size * Size || moved.chip is not NodeBomb || onto.chip is not NodeBomb)
        {
            throw new InvalidOperationException("The field with its two colour strikes was not built.");
        }

        return (host, moved, onto);
    }

    // As the rule does it: the mix reads the two chips, they leave the field, the mix starts.
    private static void Mix(Slot moved, Slot onto)
    {
        var mix = Content.Emit<IChipMix>("IMixableChipMix")!;
        var first = moved.chip!;
        var second = onto.chip!;
        mix.Prepare(first, second);
        first.Hide();
        second.Hide();
        mix.Activate();
    }

    private static void TearDown(HeadlessHost host)
    {
        FieldAssistant.main?.RemoveField();
        host.Dispose();
        GameStatics.Reset();
    }

    // Every frame of one resolution, from the mix's frame until the field is quiet: real seconds.
    private List<double> MeasureResolution()
    {
        var (host, moved, onto) = Build(_design);
        var frames = new List<double>();
        var struck = 0;
        Project.onHitSolution.Add(context => struck = Math.Max(struck, context.group?.Length ?? 0));
        var begin = Stopwatch.GetTimestamp();
        Mix(moved, onto);
        host.Step();
        frames.Add(Stopwatch.GetElapsedTime(begin).TotalSeconds);
        while (ISlotContent.gravityLockers.Count > 0 || ILiveContent.Contains<ISlotContent>(static c => c.destroying))
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        var left = Slot.all.Values.Count(static s => s.chip is not null);
        TearDown(host);
        // With obstacles the strikes break the ice, not the chips under it.
        if (struck != (Size * Size) - 2 || (left != 0 && !Obstacles))
        {
            throw new InvalidOperationException($"{struck} cells struck, {left} chips left.");
        }

        return frames;
    }

    private static void Report(List<double> frames)
    {
        var sorted = frames.Order().ToList();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"// real clock: {frames.Count} frames, the mix's frame {frames[0] * 1000:0.000} ms, median {sorted[sorted.Count / 2] * 1000:0.000} ms, longest {sorted[^1] * 1000:0.000} ms ({string.Join(", ", frames.Select(static f => (f * 1000).ToString("0.00", CultureInfo.InvariantCulture)))} ms)"));
    }

    // Every cell a plain chip, no two neighbours of one colour along a row; two colour strikes in the middle.
    private static LevelDesign MakeDesign(bool obstacles)
    {
        var design = new LevelDesign { fieldSize = new int2(Size, Size) };
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var cell = new SlotSettings(new int2(x, y));
                var node = y == 5 && x is 5 or 6;
                var chip = new SlotContent(node ? "NodeBomb" : "SimpleChip", SlotContent.Type.Chip);
                if (!node)
                {
                    chip["color"].ItemColor = (ItemColor)((x + (2 * y)) % 6);
                }

                cell.content.Add(chip);
                if (obstacles && !node)
                {
                    cell.content.Add(Obstacle((x + y) % 3));
                }

                design.slots.Add(cell);
            }
        }

        return design;
    }

    private static SlotContent Obstacle(int kind)
    {
        if (kind == 0)
        {
            return new SlotContent("Ice", SlotContent.Type.Block);
        }

        var layer = new SlotContent(kind == 1 ? "Dirt" : "Glass", SlotContent.Type.Modifier);
        layer["layer"].Int = 2;
        return layer;
    }
}
