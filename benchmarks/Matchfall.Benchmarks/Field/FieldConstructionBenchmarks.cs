/*
 * Times how long a full field takes to build, on two clocks. Both benchmarks and the
 * frame-by-frame measurement share one path: make a world or host, let Start reset the statics,
 * fill the registry, set the hooks and launch the construction routine, step until that routine is
 * done, then let Finish check the slot count and tear the field down. The world or host has to
 * exist before Start, which creates scene objects without being handed one. Every build reads the
 * same static design, whose content names must match the template names registered in Start.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Benchmarks.Field;

/// <summary>
/// Building a full 12 × 12 field with no window: every cell a chip with its colour and a layer
/// under it, a layered block in every fifth cell and four 2 × 2 big blocks, set up from authored
/// parameters, with the slot renderer. Must hold: at most 50 ms of frame time in total, and no
/// frame much over the 0.05 s construction budget. The per-frame figures are measured in the
/// setup on a real clock (the budget reads real time) and printed as lines starting with "//".
/// </summary>
[MemoryDiagnoser]
public class FieldConstructionBenchmarks
{
    private const int Size = 12;

    /// <summary>
    /// Made once and shared by all builds, so the cost of authoring the level stays out of the
    /// timed loops.
    /// </summary>
    private static readonly LevelDesign _design = MakeDesign();

    [GlobalSetup]
    public void Setup()
    {
        BuildOnRealClock(); // warm the code paths
        for (var run = 0; run < 3; run++)
        {
            Report(MeasureFrames());
        }
    }

    [GlobalCleanup]
    public void Cleanup() => GameWorld.CurrentOrNull?.Dispose();

    [Benchmark]
    public int BuildOnRealClock()
    {
        // Disposed only after Finish has run, since the return value is worked out before the
        // using scope ends.
        using var world = GameWorld.Create(new GameWorldOptions { Seed = 1 });
        var (field, routine) = Start();
        while (!routine.IsDone)
        {
            world.Step(1.0 / 60.0);
        }

        return Finish(field);
    }

    [Benchmark]
    public int BuildOnHeadlessHost()
    {
        using var host = new HeadlessHost(seed: 1);
        var (field, routine) = Start();
        while (!routine.IsDone)
        {
            host.Step();
        }

        return Finish(field);
    }

    /// <summary>
    /// Leaves the routine already started: the caller only has to step its world or host until
    /// IsDone, then call Finish.
    /// </summary>
    private static (FieldAssistant Field, Routine Routine) Start()
    {
        // Comes first, so that the registry and hooks set below are not wiped and nothing carries
        // over from the previous build.
        GameStatics.Reset();
        new SceneObject("Project").AddComponent<Project>();
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());
        Register<BenchChip>(registry);
        Register<BenchBlock>(registry);
        Register<BenchModifier>(registry);
        Register<BenchBigBlock>(registry);
        // One instance is captured, so each call of the hook gives the same physics object.
        var physic = new BenchPhysic();
        SessionHooks.Design = static () => _design;
        SessionHooks.ChipPhysic = () => physic;
        RuleHooks.SlotRenderer = static () => "SlotRenderer";
        var field = new SceneObject("Field").AddComponent<FieldAssistant>();
        return (field, field.StartRoutine(field.CreateField()));
    }

    private static int Finish(FieldAssistant field)
    {
        // Read before the field is removed, as the live contents are what the build is judged by
        // and returned for.
        var built = ILiveContent.all.Count;
        if (Slot.all.Count != Size * Size)
        {
            throw new InvalidOperationException($"{Slot.all.Count} slots built of {Size * Size}.");
        }

        field.RemoveField();
        GameStatics.Reset();
        return built;
    }

    private static List<double> MeasureFrames()
    {
        // Created before the clock starts, so the first figure covers Start but not the making of
        // the world.
        using var world = GameWorld.Create(new GameWorldOptions { Seed = 1 });

        // The routine's first step runs inside the call that starts it: count it as a frame.
        var begin = Stopwatch.GetTimestamp();
        var (field, routine) = Start();
        var frames = new List<double> { Stopwatch.GetElapsedTime(begin).TotalSeconds };
        while (!routine.IsDone)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(1.0 / 60.0);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        // Runs after the last frame is recorded, which keeps the teardown out of the figures.
        var contents = Finish(field);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {contents} live contents"));
        return frames;
    }

    /// <summary>
    /// Frames arrive in seconds: they are multiplied by 1000 for printing, while the 50 ms limit is
    /// compared as 0.05.
    /// </summary>
    private static void Report(List<double> frames) =>
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"// real clock: {frames.Count} frames, {frames.Sum() * 1000:0.00} ms in total, longest frame {frames.Max() * 1000:0.00} ms, frames over 50 ms: {frames.Count(frame => frame > 0.05)} ({string.Join(", ", frames.Select(frame => (frame * 1000).ToString("0.00", CultureInfo.InvariantCulture)))} ms)"));

    private static void Register<T>(Content registry) where T : Component, new()
    {
        // The type's name becomes the template's name, the same text that nameof gives in
        // MakeDesign.
        var template = SceneObject.CreateTemplate(typeof(T).Name);
        template.AddComponent<T>();
        registry.cItems.Add(new Content.Item { item = template });
    }

    private static LevelDesign MakeDesign()
    {
        var design = new LevelDesign { fieldSize = new int2(Size, Size) };
        // Cells covered by big blocks, collected first so that the loop below can keep layered
        // blocks off them.
        var big = new HashSet<int2>();
        foreach (var anchor in new[] { new int2(1, 1), new int2(8, 1), new int2(1, 8), new int2(8, 8) })
        {
            design.bigObjects.Add(new BigObjectSettings { position = anchor, content = new SlotContent(nameof(BenchBigBlock), SlotContent.Type.Block) });
            foreach (var offset in BigObjectHelper.DefaultShape())
            {
                big.Add(anchor + offset);
            }
        }

        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var cell = new SlotSettings(new int2(x, y));
                var chip = new SlotContent(nameof(BenchChip), SlotContent.Type.Chip);
                // Neighbours differ by 1 along x and by 2 along y, modulo 6, so no two adjacent
                // chips share a colour: (3, 4) gives 11 % 6 = 5, (4, 4) gives 0.
                chip["color"].ItemColor = (ItemColor)((x + (2 * y)) % 6);
                cell.content.Add(chip);
                cell.content.Add(new SlotContent(nameof(BenchModifier), SlotContent.Type.Modifier));
                // Cell (1, 3) has index 15 and gets a block; (1, 8) has index 20 but is a big
                // block's anchor, so it is passed over.
                if (((x * Size) + y) % 5 == 0 && !big.Contains(cell.position))
                {
                    var block = new SlotContent(nameof(BenchBlock), SlotContent.Type.Block);
                    // One to three layers by column: x = 5 gives 1 + 2 = 3.
                    block["layer"].Int = 1 + (x % 3);
                    cell.content.Add(block);
                }

                design.slots.Add(cell);
            }
        }

        return design;
    }
}
