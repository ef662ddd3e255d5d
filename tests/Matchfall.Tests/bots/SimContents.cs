using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Bots;

/// <summary>A plain chip as the game's: a point for the session when destroyed; a chip made during play takes a level colour.</summary>
public sealed class SimChip : IChip, IColored, IDestroyable, IDefaultSlotContent, INeedToBeSetup, IShuffled
{
    public ItemColor paint = ItemColor.Unknown;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 1;

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(1);
        yield return null;
    }

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("color"))
        {
            color = info["color"].ItemColor;
        }
    }

    public void OnSetup(Slot slot)
    {
        if (!color.IsPhysicalColor() && SessionInfo.current is { } session)
        {
            ISlotContent.Repaint(this, session.colorMask.Values.GetRandom());
        }
    }
}

/// <summary>A goal complete once the session has this many points.</summary>
public sealed class SimGoal : ILevelGoal
{
    public int target = 40;

    public override bool IsComplete() => SessionInfo.current is { } session && session.score >= target;

    // One counter with a label, as the goals' panel would make; it shows the points still missing.
    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        var counter = new SceneObject("SimGoalCounter").AddComponent<TargetCounter>();
        counter.counter = counter.SceneObject.AddComponent<Label>();
        return [counter];
    }

    public override void ShowValue(TargetCounter counter) => counter.ShowValue(
        SessionInfo.current is { } session ? Math.Max(0, target - session.score).ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
}

/// <summary>
/// Stands in for the chip generators: while the rule lets chips fall and nothing holds the field,
/// every empty top cell of a column gets a new plain chip.
/// </summary>
public sealed class SimRefill : Component
{
    public IChip? chip;

    public static bool AnyTopCellEmpty()
    {
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot[Side.Top] is null && slot.chip is null && slot.block is null)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Update()
    {
        if (chip is null || !RuleHooks.IsGravity() || ISlotContent.gravityLockers.Count > 0 || FieldAssistant.main is not { } field)
        {
            return;
        }

        foreach (var slot in Slot.allActive.Values.ToList())
        {
            if (slot[Side.Top] is null && slot.chip is null && slot.block is null)
            {
                field.Add(chip, slot, ItemColor.Unknown);
            }
        }
    }
}

/// <summary>Sets a registry up for simulations of test levels: the plain chip, the goal, straight-down physics and the refill.</summary>
public static class SimSetup
{
    public const string Chip = "SimChip";
    public const string Goal = "SimGoal";

    public static void Prepare(Matchfall.Core.Content registry)
    {
        var chip = Register<SimChip>(registry, Chip);
        Register<SimGoal>(registry, Goal);
        var physic = new TestPhysic();
        SessionServiceHooks.DefaultChipPhysic = () => physic;
        SessionServiceHooks.AnyGeneratorSlotEmpty = SimRefill.AnyTopCellEmpty;
        PlainChipHooks.MainChip = () => chip;
        new SceneObject("Refill").AddComponent<SimRefill>().chip = chip;
    }

    /// <summary>A level of <paramref name="width"/> × <paramref name="height"/> chips still to colour, with the swap rule of the catalogue and the goal.</summary>
    public static LevelDesign Level(int width, int height, int moves, int colours = 5, int target = 40)
    {
        var design = TestField.Parse(string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("?", width)), height)));
        foreach (var content in design.slots.SelectMany(static s => s.content))
        {
            content.name = Chip;
        }

        design.number = 7;
        design.type = Matchfall.Core.Content.GetPrefab<LevelRule>(nameof(MatchThreeSwapRule));
        design.movesCount = moves;
        design.colorCount = colours;
        design.firstStarScore = 10;
        design.secondStarScore = 20;
        design.thirdStarScore = 30;
        var goal = Matchfall.Core.Content.GetPrefab<SimGoal>(Goal)!;
        goal.target = target;
        design.goals.Add(new LevelGoalInfo { type = goal });
        return design;
    }

    private static T Register<T>(Matchfall.Core.Content registry, string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });
        return component;
    }
}
