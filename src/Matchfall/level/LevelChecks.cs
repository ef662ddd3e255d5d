using System.Globalization;
using Matchfall.Core;
using Matchfall.Rules;
using static Matchfall.Field.Extensions.ILevelExtension;

namespace Matchfall.Level;

/// <summary>
/// The checks of a whole level, made on the model once a document has been read — by either
/// reader, so the game, the simulator and the validator judge a level by the very same rules and
/// words: every number within its stated limit (<see cref="Limits"/>), the field's cells inside
/// it and each listed once, big objects on cells, star scores rising, a physics the game has, a
/// bonus the rule can play, and goals some play can meet (<see cref="WinnabilityCheck"/>).
/// </summary>
internal static partial class LevelChecks
{
    /// <summary>
    /// Appends every fault of <paramref name="design"/> to <paramref name="faults"/>.
    /// <paramref name="unread"/> names the level attributes the reader could not read (their
    /// fields hold defaults, so what depends on them is not judged).
    /// </summary>
    public static void Check(LevelDesign design, TemplateFacts? facts, IReadOnlySet<string> unread, List<string> faults)
    {
        CheckShape(design, unread, faults);

        if (!unread.Contains("color"))
        {
            Add(faults, Limits.Colours.Check(design.colorCount));
        }

        if (!unread.Contains("moves"))
        {
            Add(faults, Limits.Moves.Check(design.movesCount));
        }

        if (!unread.Contains("star1") && !unread.Contains("star2") && !unread.Contains("star3"))
        {
            var before = faults.Count;
            Add(faults, Limits.StarScore.Check(design.firstStarScore));
            Add(faults, Limits.StarScore.Check(design.secondStarScore));
            Add(faults, Limits.StarScore.Check(design.thirdStarScore));
            if (faults.Count == before && (design.firstStarScore > design.secondStarScore || design.secondStarScore > design.thirdStarScore))
            {
                faults.Add($"star scores {design.firstStarScore}, {design.secondStarScore}, {design.thirdStarScore} do not rise from the first star to the third");
            }
        }

        if (design.chipPhysic.Length > 0 && !IChipPhysic.physics.ContainsKey(design.chipPhysic))
        {
            faults.Add($"no chip physics is named \"{design.chipPhysic}\" (physics: {string.Join(", ", IChipPhysic.physics.Keys.Order(StringComparer.Ordinal))})");
        }

        if (design.bonus is { } bonus && bonus is Contents.ILevelRuleExclusive exclusive && design.type is { } rule && !exclusive.IsCompatibleWith(rule))
        {
            faults.Add($"the bonus {bonus.Name} cannot be played with the rule {rule.Name}");
        }

        if (design.type is { } played)
        {
            CheckRuleContents(design, played, faults);
        }

        if (!unread.Contains("moves") && !unread.Contains("color") && !unread.Contains("size") && !unread.Contains("deepHeight"))
        {
            WinnabilityCheck.Check(design, facts, faults);
        }

        if (!unread.Contains("size") && !unread.Contains("color"))
        {
            CheckContents(design, facts, faults);
        }
    }

    // Contents made for one rule (the tap rule's colourless bombs) on a level of another rule: the
    // rule has no way to make them go as they are meant to.
    private static void CheckRuleContents(LevelDesign design, LevelRule played, List<string> faults)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var slot in design.slots)
        {
            foreach (var content in slot.content)
            {
                if (seen.Add(content.name) && Content.GetPrefab<Contents.ILevelRuleExclusive>(content.name) is { } only && !only.IsCompatibleWith(played))
                {
                    faults.Add($"the content {content.name} cannot be played with the rule {played.Name}");
                }
            }
        }
    }

    /// <summary>
    /// The checks of the field alone — list lengths, cells inside the field and each listed once,
    /// big objects on cells, every parameter within bounds — which a saved session's field passes
    /// too (its moves, scores and goals are the session's own and checked where it is read).
    /// </summary>
    /// <param name="sizeBounds">Whether the field's size is judged too (a saved session's is its level's, judged when the level loaded).</param>
    public static void CheckShape(LevelDesign design, IReadOnlySet<string> unread, List<string> faults, bool sizeBounds = true)
    {
        if (CheckLists(design, faults) && !unread.Contains("size") && !unread.Contains("deepHeight"))
        {
            CheckField(design, faults, sizeBounds);
        }

        CheckParameters(design, faults);
    }

    // The lengths of the lists; false when one is too long to be walked further.
    private static bool CheckLists(LevelDesign design, List<string> faults)
    {
        var before = faults.Count;
        Add(faults, Limits.Cells.Check(design.slots.Count));
        Add(faults, Limits.Goals.Check(design.goals.Count));
        Add(faults, Limits.Extensions.Check(design.extensions.Count));
        Add(faults, Limits.BigObjects.Check(design.bigObjects.Count));
        foreach (var slot in design.slots)
        {
            if (Limits.ContentsPerCell.Check(slot.content.Count) is { } fault)
            {
                faults.Add($"cell {slot.position}: {fault}");
                break;
            }
        }

        foreach (var extension in design.extensions)
        {
            if (Limits.ExtensionCells.Check(extension.slotParameters.Count) is { } fault)
            {
                faults.Add(fault);
                break;
            }
        }

        return faults.Count == before;
    }

    private static void CheckField(LevelDesign design, List<string> faults, bool sizeBounds)
    {
        var sizeFaults = faults.Count;
        if (sizeBounds)
        {
            Add(faults, Limits.FieldWidth.Check(design.width));
            Add(faults, Limits.FieldHeight.Check(design.height));
        }

        if (design.deep && sizeBounds)
        {
            Add(faults, Limits.DeepHeight.Check(design.deepHeight));
            if (faults.Count == sizeFaults && design.deepHeight < design.height)
            {
                faults.Add($"deep height {design.deepHeight} is below the field's visible height {design.height}");
            }
        }

        if (faults.Count > sizeFaults)
        {
            // A field out of bounds is not walked cell by cell: its size is what is wrong.
            return;
        }

        var field = design.area;
        var fieldText = $"the field of {field.width} × {field.height} cells from (0, 0) to ({field.right}, {field.up})";
        var counts = new Dictionary<int2, int>();
        var order = new List<int2>();
        foreach (var slot in design.slots)
        {
            if (!field.IsItInclude(slot.position))
            {
                faults.Add($"cell {slot.position} lies outside {fieldText}");
            }

            if (counts.TryGetValue(slot.position, out var count))
            {
                counts[slot.position] = count + 1;
            }
            else
            {
                counts.Add(slot.position, 1);
                order.Add(slot.position);
            }
        }

        foreach (var position in order)
        {
            if (counts[position] > 1)
            {
                faults.Add($"cell {position} is listed {counts[position]} times");
            }
        }

        foreach (var bigObject in design.bigObjects)
        {
            if (!field.IsItInclude(bigObject.position))
            {
                faults.Add($"big object \"{bigObject.content.name}\" at {bigObject.position} lies outside {fieldText}");
            }
            else if (!counts.ContainsKey(bigObject.position))
            {
                faults.Add($"big object \"{bigObject.content.name}\" at {bigObject.position} stands where there is no cell");
            }
        }
    }

    // Every parameter's number and text within bounds, and the goals' own numbers closer still.
    // The words naming where a parameter sits are made only for a fault: a level holds hundreds.
    private static void CheckParameters(LevelDesign design, List<string> faults)
    {
        if (FirstFault(design.parameters) is { } levelFault)
        {
            faults.Add("level parameter" + levelFault);
        }

        for (var i = 0; i < design.goals.Count; i++)
        {
            var goal = design.goals[i];

            // A goal's numbers are counts and seconds: their own bounds are the ones to name.
            foreach (var parameter in goal.parameters)
            {
                var limit = parameter.name == "timer" ? Limits.TimerSeconds : Limits.GoalAmount;
                if (limit.Check(parameter.Float) is { } fault)
                {
                    faults.Add($"{GoalWhere(goal, i)}, parameter \"{parameter.name}\": {fault}");
                    break;
                }
            }

            if (FirstFault(goal.parameters, numbers: false) is { } goalFault)
            {
                faults.Add("parameter of " + GoalWhere(goal, i) + goalFault);
            }
        }

        foreach (var extension in design.extensions)
        {
            if (FirstFault(extension.levelParameters) is { } extensionFault)
            {
                faults.Add("parameter of an extension" + extensionFault);
            }

            foreach (var entry in extension.slotParameters)
            {
                if (FirstFault(entry.parameters) is { } entryFault)
                {
                    faults.Add($"parameter of an extension at {entry.coord}{entryFault}");
                }
            }
        }

        foreach (var slot in design.slots)
        {
            foreach (var content in slot.content)
            {
                if (FirstFault(content.parameters) is { } contentFault)
                {
                    faults.Add($"parameter of \"{content.name}\" at {slot.position}{contentFault}");
                }
            }
        }

        foreach (var bigObject in design.bigObjects)
        {
            if (FirstFault(bigObject.content.parameters) is { } bigFault)
            {
                faults.Add($"parameter of \"{bigObject.content.name}\" at {bigObject.position}{bigFault}");
            }
        }
    }

    /// <summary>How a goal is named in faults: "the goal ColorCollectionGoal (goal 2)".</summary>
    public static string GoalWhere(LevelGoalInfo goal, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"the goal {goal.typeName} (goal {index + 1})");

    // The first fault of a list of parameters only (one broken record is one line, not sixty), as
    // the end of a line that begins by naming the record; null when there is none.
    private static string? FirstFault(List<LevelParameter> parameters, bool numbers = true)
    {
        if (Limits.Parameters.Check(parameters.Count) is { } count)
        {
            return "s: " + count;
        }

        foreach (var parameter in parameters)
        {
            var fault = (numbers ? Limits.ParameterValue.Check(parameter.Float) : null) ?? Limits.ParameterText.Check(parameter.Text.Length);
            if (fault is not null)
            {
                return $" \"{parameter.name}\": {fault}";
            }
        }

        return null;
    }

    private static void Add(List<string> faults, string? fault)
    {
        if (fault is not null)
        {
            faults.Add(fault);
        }
    }
}
