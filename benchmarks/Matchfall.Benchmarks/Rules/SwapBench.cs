using Matchfall.Benchmarks.Field;
using Matchfall.Benchmarks.Session;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// Stands in for the chip generators: while the rule lets chips fall and nothing holds the field,
/// every empty top cell of a column gets a new plain chip of a level colour.
/// </summary>
public sealed class BenchRefill : Component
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
        if (chip is null || !RuleHooks.IsGravity() || ISlotContent.gravityLockers.Count > 0 || FieldAssistant.main is not { } field
            || SessionInfo.current is not { } session)
        {
            return;
        }

        foreach (var slot in Slot.allActive.Values)
        {
            if (slot[Side.Top] is null && slot.chip is null && slot.block is null)
            {
                field.Add(chip, slot, session.colorMask.Values.GetRandom());
            }
        }
    }
}

/// <summary>Levels and set-up shared by the swap rule's benchmarks: the catalogue's swap rule and plain chip, a goal never reached.</summary>
public static class SwapBench
{
    /// <summary>Registers what the catalogue does not have yet (a goal, the physics, the refill) after the catalogue.</summary>
    public static void Prepare(Content registry)
    {
        var goal = SceneObject.CreateTemplate(nameof(BenchGoal));
        goal.AddComponent<BenchGoal>();
        registry.cItems.Add(new Content.Item { item = goal });
        var physic = new BenchPhysic();
        SessionServiceHooks.DefaultChipPhysic = () => physic;
        SessionServiceHooks.AnyGeneratorSlotEmpty = BenchRefill.AnyTopCellEmpty;
        new SceneObject("Refill").AddComponent<BenchRefill>().chip = Content.GetPrefab<IChip>("SimpleChip");
    }

    /// <summary>A field of plain chips still to colour, with the catalogue's swap rule and a goal never reached.</summary>
    public static LevelDesign Level(int size, int moves, int colours)
    {
        var design = new LevelDesign
        {
            fieldSize = new int2(size, size),
            type = Content.GetPrefab<LevelRule>(nameof(MatchThreeSwapRule)),
            movesCount = moves,
            colorCount = colours,
            number = 1,
        };
        design.goals.Add(new LevelGoalInfo { type = Content.GetPrefab<BenchGoal>(nameof(BenchGoal)) });
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var cell = new SlotSettings(new int2(x, y));
                cell.content.Add(new SlotContent("SimpleChip", SlotContent.Type.Chip));
                design.slots.Add(cell);
            }
        }

        return design;
    }
}
