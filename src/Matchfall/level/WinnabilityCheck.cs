using System.Globalization;
using Matchfall.Core;

namespace Matchfall.Level;

/// <summary>
/// Finds goals no play can meet, so a designer hears "unwinnable" rather than "hard": more
/// targets to collect than the field holds when nothing makes more, colours to collect that the
/// level does not play with, a timer without time, a level without moves — and goals that are
/// met before play starts ("trivial"), such as clearing every ice of a field that has none.
/// </summary>
internal static class WinnabilityCheck
{
    private const string CollectionGoal = "CollectionGoal";
    private const string CollectionGoalAll = "CollectionGoalAll";
    private const string ColorCollectionGoal = "ColorCollectionGoal";
    private const string TimerGoal = "TimerGoal";
    private const string GeneratorMark = "Generator";

    public static void Check(LevelDesign design, TemplateFacts? facts, List<string> faults)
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
        for (var index = 0; index < design.goals.Count; index++)
        {
            var goal = design.goals[index];
            var type = goal.typeName;
            var where = LevelChecks.GoalWhere(goal, index);
            if (type.StartsWith(CollectionGoalAll, StringComparison.Ordinal))
            {
                var target = type[CollectionGoalAll.Length..];
                if (target.Length > 0 && placed.GetValueOrDefault(target) == 0)
                {
                    faults.Add($"trivial: {where} asks to clear every \"{target}\" and the field holds none");
                }
            }
            else if (type.StartsWith(CollectionGoal, StringComparison.Ordinal))
            {
                var target = type[CollectionGoal.Length..];
                var wanted = Parameter(goal, "count") ?? 0;
                var present = placed.GetValueOrDefault(target);
                // Without the catalogue, a generator is taken to be able to make anything.
                var renewable = hasGenerator && (facts is null || facts.MadeInPlay.Contains(target));
                if (target.Length > 0 && wanted > present && !renewable)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"unwinnable: {where} asks for {wanted} \"{target}\", the field holds {present} and nothing makes more during play"));
                }
            }
            else if (type == ColorCollectionGoal)
            {
                if (Parameter(goal, "count") is not { } colours)
                {
                    continue;
                }

                if (Limits.Colours.Check(colours) is { } outside)
                {
                    faults.Add($"{where}: {outside}");
                    continue;
                }

                if (colours > design.colorCount)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"unwinnable: {where} asks for {colours} colours and the level plays with {design.colorCount}"));
                }

                var wanted = 0;
                for (var i = 0; i < colours; i++)
                {
                    wanted += Parameter(goal, "count_" + i.ToString(CultureInfo.InvariantCulture)) ?? 0;
                }

                var plain = PlacedChips(design);
                if (!hasGenerator && wanted > plain)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"unwinnable: {where} asks for {wanted} chips, the field holds {plain} and no generator makes more"));
                }
            }
            else if (type == TimerGoal)
            {
                timed = true;
                if (Parameter(goal, "timer") is <= 0)
                {
                    faults.Add($"unwinnable: {where} gives no time (parameter \"timer\" is not above 0)");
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

    // A goal parameter's whole number, 0 when it is missing (read without adding it); null when
    // it is out of its bounds, which the parameter checks report, so nothing is judged by it.
    private static int? Parameter(LevelGoalInfo goal, string name)
    {
        foreach (var parameter in goal.parameters)
        {
            if (parameter.name == name)
            {
                return Limits.ParameterValue.Holds(parameter.Float) ? parameter.Int : null;
            }
        }

        return 0;
    }
}
