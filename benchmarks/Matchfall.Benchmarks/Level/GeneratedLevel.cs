/*
 * Makes a level design from nothing but an index, for the loading benchmarks to serialize and read
 * back. Make seeds one generator from the index and draws from it in a fixed order: level
 * settings, goal count, walls, then the cells column by column. Adding, removing or moving a draw
 * therefore changes everything generated after it, and with it the documents being timed.
 */
using Matchfall.Core;
using Matchfall.Engine.Randomness;
using Matchfall.Field.Extensions;
using Matchfall.Level;

namespace Matchfall.Benchmarks.Level;

/// <summary>A plausible 9 × 9 level, the same for the same index: chips, some coloured, blocks, layers, generators, walls, goals.</summary>
internal static class GeneratedLevel
{
    public static LevelDesign Make(int index)
    {
        // Index 0 gives seed 1 and level number 1, so each index has its own sequence.
        var random = new EngineRandom(index + 1);
        var design = new LevelDesign
        {
            number = index + 1,
            fieldSize = new int2(9, 9),
            colorCount = random.Range(4, 6),
            movesCount = random.Range(15, 40),
            firstStarScore = 100,
            secondStarScore = 200,
            thirdStarScore = 300,
            chipPhysic = "Straight",
        };
        design["time"].Int = 60;
        design.goals.Add(new LevelGoalInfo());
        var collect = new LevelGoalInfo();
        collect["count"].Int = random.Range(10, 40);
        design.goals.Add(collect);

        var walls = new ILevelExtension.LevelExtensionInfo();
        // Draws may hit the same cell twice, so a level can have fewer than six walled cells.
        // Doubling keeps the side value even.
        for (var i = 0; i < 6; i++)
        {
            walls[new int2(random.Range(0, 9), random.Range(0, 9)), true]!["side"].Int = random.Range(0, 4) * 2;
        }

        design.extensions.Add(walls);

        for (var x = 0; x < 9; x++)
        {
            for (var y = 0; y < 9; y++)
            {
                var slot = new SlotSettings(new int2(x, y));
                var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
                // Without a colour the parameter is not written and the second draw is not made,
                // so cells use up differing numbers of draws.
                if (random.Range(0, 2) == 0)
                {
                    chip["color"].ItemColor = (ItemColor)random.Range(0, design.colorCount);
                }

                slot.content.Add(chip);
                if (random.Range(0, 4) == 0)
                {
                    var ice = new SlotContent("Ice", SlotContent.Type.Block);
                    ice["layer"].Int = random.Range(1, 4);
                    slot.content.Add(ice);
                }

                if (random.Range(0, 3) == 0)
                {
                    slot.content.Add(new SlotContent("Dirt", SlotContent.Type.Modifier));
                }

                // The last row gets one generator per column, without a draw.
                if (y == 8)
                {
                    slot.content.Add(new SlotContent("Generator", SlotContent.Type.Modifier));
                }

                design.slots.Add(slot);
            }
        }

        return design;
    }
}
