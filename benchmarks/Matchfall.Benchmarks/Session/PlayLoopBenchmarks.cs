/*
 * Measures what one host step costs while a session idles on a full field waiting for a move.
 * Setup builds a headless world, registers a bench rule, goal and chip as templates, starts a
 * session on a generated design and steps it until the rule waits. The benchmark then steps that
 * same world again and again, so its state carries over from call to call. Cleanup disposes the
 * host and resets the game's statics.
 */
using BenchmarkDotNet.Attributes;
using Matchfall.Benchmarks.Field;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Wiring;

namespace Matchfall.Benchmarks.Session;

/// <summary>
/// One frame of the play loop on a settled 12 × 12 field: the rule waits for a move and the input
/// routine hands it the (untouched) pointer every frame. Must hold: at most 0.2 ms and 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class PlayLoopBenchmarks
{
    private const int Size = 12;

    private HeadlessHost _host = null!;
    private BenchRule _rule = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _host = new HeadlessHost(seed: 1);
        new SceneObject("Project").AddComponent<Project>();
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());
        var rule = Register<BenchRule>(registry);
        var goal = Register<BenchGoal>(registry);
        Register<BenchChip>(registry);
        // Created once outside the lambda, so every call of the hook returns the same object and
        // allocates nothing.
        var physic = new BenchPhysic();
        SessionServiceHooks.DefaultChipPhysic = () => physic;
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Field").AddComponent<FieldAssistant>();
        new SceneObject("Control").AddComponent<ControlAssistant>();
        var sessions = new SceneObject("Sessions").AddComponent<SessionAssistant>();

        sessions.StartSession(MakeDesign(rule, goal));
        // Taken from the running session, not from the registered template, because the checks
        // below need the mode and counter of the rule in play.
        _rule = (BenchRule)SessionInfo.current!.rule!;
        if (!_host.StepUntil(() => _rule.mode == PlayingMode.Wait, 2000))
        {
            throw new InvalidOperationException($"The rule did not come to wait; it is in {_rule.mode}.");
        }

        _host.Step(120); // control has held for its 0.2 s; lists and routines at their steady state
        // One step must raise the counter by exactly one, which proves that the measured frame
        // includes the call to the rule.
        var controls = _rule.controls;
        _host.Step();
        if (_rule.controls != controls + 1 || Slot.all.Count != Size * Size || _rule.mode != PlayingMode.Wait)
        {
            throw new InvalidOperationException("The input routine does not reach the waiting rule on a full field.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    [Benchmark]
    public void WaitFrame() => _host.Step();

    /// <summary>
    /// The template takes the type's name, which is how the design's slots refer to the chip; the
    /// returned component is the one on the template.
    /// </summary>
    private static T Register<T>(Content registry) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name);
        var component = template.AddComponent<T>();
        registry.cItems.Add(new Content.Item { item = template });
        return component;
    }

    // Every cell a chip, no two neighbours of one colour.
    private static LevelDesign MakeDesign(LevelRule rule, BenchGoal goal)
    {
        var design = new LevelDesign { fieldSize = new int2(Size, Size), type = rule, colorCount = 6, movesCount = 30 };
        design.goals.Add(new LevelGoalInfo { type = goal });
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var cell = new SlotSettings(new int2(x, y));
                var chip = new SlotContent(nameof(BenchChip), SlotContent.Type.Chip);
                // A step in x shifts the colour by 1 and a step in y by 2, modulo 6: (0, 0) gives
                // 0, (1, 0) gives 1, (0, 1) gives 2.
                chip["color"].ItemColor = (ItemColor)((x + (2 * y)) % 6);
                cell.content.Add(chip);
                design.slots.Add(cell);
            }
        }

        return design;
    }
}
