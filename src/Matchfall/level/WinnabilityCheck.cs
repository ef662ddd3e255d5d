using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;

namespace Matchfall.Level;

/// <summary>
/// Finds goals no play can meet, so a designer hears "unwinnable" rather than "hard": more
/// targets to collect than the field holds when nothing makes more, colours to collect that the
/// level does not play with, a timer without time, a level without moves.
/// </summary>
internal static class WinnabilityCheck
{
    private const string CollectionGoal = "CollectionGoal";
    private const string CollectionGoalAll = "CollectionGoalAll";
    private const string ColorCollectionGoal = "ColorCollectionGoal";
    private const string TimerGoal = "TimerGoal";
    private const string GeneratorMark = "Generator";

    public static void Check(XElement root, LevelDesign design, TemplateFacts? facts, List<string> faults)
    {
        var placed = new Dictionary<string, int>(StringComparer.Ordinal);
        var hasGenerator = false;
        foreach (var slot in design.slots)
        {
            foreach (var content in slot.content)
            {
                placed[content.name] = placed.GetValueOrDefault(content.name) + 1;
                hasGenerator |= content.name.Contains(GeneratorMark, StringComparison.Ordinal);
            }
        }

        var timed = false;
        foreach (var goal in root.Elements(LevelXmlNames.goals).Elements(LevelXmlNames.goal))
        {
            var type = goal.Attribute(LevelXmlNames.type)?.Value ?? "";
            var where = LevelReader.Where(goal);
            if (type.StartsWith(CollectionGoal, StringComparison.Ordinal) && !type.StartsWith(CollectionGoalAll, StringComparison.Ordinal))
            {
                var target = type[CollectionGoal.Length..];
                var wanted = Parameter(goal, "count");
                var present = placed.GetValueOrDefault(target);
                // Without the catalogue, a generator is taken to be able to make anything.
                var renewable = hasGenerator && (facts is null || facts.MadeInPlay.Contains(target));
                if (target.Length > 0 && wanted > present && !renewable)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"unwinnable: the goal {type} ({where}) asks for {wanted} \"{target}\", the field holds {present} and nothing makes more during play"));
                }
            }
            else if (type == ColorCollectionGoal)
            {
                var colours = Parameter(goal, "count");
                if (colours > design.colorCount)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"unwinnable: the goal {type} ({where}) asks for {colours} colours and the level plays with {design.colorCount}"));
                }

                var wanted = 0;
                for (var i = 0; i < colours; i++)
                {
                    wanted += Parameter(goal, "count_" + i.ToString(CultureInfo.InvariantCulture));
                }

                var plain = PlacedChips(design);
                if (!hasGenerator && wanted > plain)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"unwinnable: the goal {type} ({where}) asks for {wanted} chips, the field holds {plain} and no generator makes more"));
                }
            }
            else if (type == TimerGoal)
            {
                timed = true;
                if (Parameter(goal, "timer") <= 0)
                {
                    faults.Add($"unwinnable: the goal {type} ({where}) gives no time (parameter \"timer\" is not above 0)");
                }
            }
        }

        if (!timed && design.movesCount <= 0)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"unwinnable: the level gives {design.movesCount} moves"));
        }
    }

    // The chips a colour can be collected from when nothing falls in: every chip the document
    // places (an upper bound: some may be colourless).
    private static int PlacedChips(LevelDesign design)
    {
        var count = 0;
        foreach (var slot in design.slots)
        {
            if (slot.content.Exists(static c => c.type == SlotContent.Type.Chip))
            {
                count++;
            }
        }

        return count;
    }

    // A goal parameter's whole number: its "value" attribute, 0 when it is missing or unreadable
    // (the reader has reported that already).
    private static int Parameter(XElement goal, string name)
    {
        foreach (var param in goal.Elements(LevelXmlNames.param))
        {
            if (param.Attribute(LevelXmlNames.name)?.Value == name
                && float.TryParse(param.Attribute(LevelXmlNames.value)?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                return (int)MathF.Round(value);
            }
        }

        return 0;
    }
}
