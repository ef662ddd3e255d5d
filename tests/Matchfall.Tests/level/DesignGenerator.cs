/*
 * Builds random level designs from a seed and from the lists of templates it may refer to. Next
 * fills one design from top to bottom, and small helpers draw the values, mixing ordinary ones
 * with extremes. They all draw from the one generator, so the same seed, template lists and number
 * of earlier calls give the same design. Adding, removing or reordering a draw therefore changes
 * the values that follow it for a given seed.
 */
using System.Text;
using Matchfall.Core;
using Matchfall.Engine.Randomness;
using Matchfall.Field.Extensions;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Tests.Level;

/// <summary>
/// Random level designs for round trips, reproducible from a seed. Values reach the awkward
/// corners: negative and huge numbers, float bit patterns, empty texts, markup characters,
/// line breaks, tabs, whitespace-only texts, surrogate pairs, missing templates, repeated cells.
/// </summary>
internal sealed class DesignGenerator(int seed, IReadOnlyList<LevelRule> rules, IReadOnlyList<CompleteBonus> bonuses,
    IReadOnlyList<ILevelGoal> goals, IReadOnlyList<ILevelExtension> extensions)
{
    /// <summary>
    /// Joined at random by Text, so neighbours can form new sequences, such as a lone \r followed
    /// by \n.
    /// </summary>
    private static readonly string[] _pieces =
        ["a", "Z", "7", " ", "  ", "<", ">", "&", "\"", "'", "\n", "\r\n", "\r", "\t", "é", "ж", "🙂", "(1, 2)", ";", "<p/>", "]]>"];

    private static readonly ItemColor[] _colors = Enum.GetValues<ItemColor>();

    private readonly EngineRandom _random = new(seed);

    /// <summary>
    /// Continues the random sequence, so a later call gives a different design; to repeat the nth
    /// design, start again from the seed and call n times.
    /// </summary>
    public LevelDesign Next()
    {
        var design = new LevelDesign
        {
            type = Pick(rules),
            bonus = Pick(bonuses),
            chipPhysic = Text(),
            number = Int(),
            deep = Chance(),
            deepHeight = Int(),
            colorCount = Int(),
            firstStarScore = Int(),
            secondStarScore = Int(),
            thirdStarScore = Int(),
            movesCount = Int(),
            showZero = Chance(),
            startCheck = Chance(),
            fieldSize = Cell(),
            path = Text(),
            parameters = Parameters(),
        };

        // Count is drawn once, when the loop starts; counting down keeps it from being drawn again
        // on each pass.
        for (var i = Count(3); i > 0; i--)
        {
            design.goals.Add(new LevelGoalInfo { type = Pick(goals), parameters = Parameters() });
        }

        for (var i = Count(2); i > 0; i--)
        {
            var extension = new ILevelExtension.LevelExtensionInfo { type = Pick(extensions), levelParameters = Parameters() };
            for (var j = Count(3); j > 0; j--)
            {
                extension.slotParameters.Add(new SlotExtension(Cell()) { parameters = Parameters() });
            }

            design.extensions.Add(extension);
        }

        for (var i = Count(8); i > 0; i--)
        {
            var slot = new SlotSettings(Cell());
            for (var j = Count(3); j > 0; j--)
            {
                slot.content.Add(Content());
            }

            design.slots.Add(slot);
        }

        for (var i = Count(2); i > 0; i--)
        {
            design.bigObjects.Add(new BigObjectSettings { position = Cell(), content = Content() });
        }

        return design;
    }

    /// <summary>
    /// The upper bound is exclusive, so the type is one of the values 0 to 3.
    /// </summary>
    private SlotContent Content() =>
        new(Text(), (SlotContent.Type)_random.Range(0, 4)) { parameters = Parameters() };

    private List<LevelParameter> Parameters()
    {
        var list = new List<LevelParameter>();
        for (var i = Count(3); i > 0; i--)
        {
            list.Add(new LevelParameter(Text())
            {
                Float = Float(),
                ItemColor = _colors[_random.Range(0, _colors.Length)],
                Coordinate = Cell(),
                Text = Text(),
            });
        }

        return list;
    }

    private T? Pick<T>(IReadOnlyList<T> templates) where T : class
    {
        // Index -1 stands for a missing template. With five templates null comes up one time in
        // six, and an empty list always gives null.
        var index = _random.Range(-1, templates.Count);
        return index < 0 ? null : templates[index];
    }

    private bool Chance() => _random.Range(0, 2) == 1;

    /// <summary>
    /// The 1 makes the bound inclusive: Count(3) gives 0 to 3.
    /// </summary>
    private int Count(int most) => _random.Range(0, most + 1);

    /// <summary>
    /// Picks one of four kinds with equal chance: a small number, one within about a thousand of
    /// zero, any 32-bit pattern, or one of the two limits of int.
    /// </summary>
    private int Int() => _random.Range(0, 4) switch
    {
        0 => _random.Range(0, 10),
        1 => _random.Range(-1000, 1000),
        2 => (int)_random.NextUInt(),
        _ => _random.Range(0, 2) == 0 ? int.MinValue : int.MaxValue,
    };

    /// <summary>
    /// The first case draws whole numbers from -3 to 3. The third takes any bit pattern, NaN and
    /// the infinities included, and the last gives the smallest positive float or negative zero.
    /// </summary>
    private float Float() => _random.Range(0, 4) switch
    {
        0 => _random.Range(-3, 4),
        1 => _random.Range(-1000f, 1000f),
        2 => BitConverter.Int32BitsToSingle((int)_random.NextUInt()),
        _ => _random.Range(0, 2) == 0 ? float.Epsilon : -0f,
    };

    /// <summary>
    /// One cell in three has unbounded coordinates. The others fall within -2 to 12 on both axes, a
    /// range small enough for cells to repeat and to go below zero.
    /// </summary>
    private int2 Cell() => _random.Range(0, 3) == 0 ? new int2(Int(), Int()) : new int2(_random.Range(-2, 13), _random.Range(-2, 13));

    private string Text()
    {
        // One text in three is empty; the others join one to five pieces. Null is not produced.
        if (_random.Range(0, 3) == 0)
        {
            return "";
        }

        var builder = new StringBuilder();
        for (var i = _random.Range(1, 6); i > 0; i--)
        {
            builder.Append(_pieces[_random.Range(0, _pieces.Length)]);
        }

        return builder.ToString();
    }
}
