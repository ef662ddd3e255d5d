/*
 * Judges a level's contents against what the templates say about them, and the cells its
 * extensions name against the field. CheckContents builds one set of the level's cell positions
 * and hands it to CheckContent, CheckExtensions and the dialogue check, so all of them agree on
 * where a cell exists. Nothing here throws or repairs: each fault is appended as a line to the
 * caller's list, and the walk goes on. LevelChecks.Check calls in only when the size and colour
 * attributes were read, since the colour bound would otherwise rest on a default.
 */
using System.Globalization;
using Matchfall.Core;

namespace Matchfall.Level;

internal static partial class LevelChecks
{
    // Parameter names the contents share.
    private const string LayerParameter = "layer";
    private const string ColorParameter = "color";
    private const string TargetParameter = "target";

    // The parameters of the cells' contents (layers in range, colours of the level, a teleport's
    // target on the field), big objects whose cells are all there, and the cells walls and
    // anti-gravity name. Each fault names the cell and the parameter.
    private static void CheckContents(LevelDesign design, TemplateFacts? templates, List<string> faults)
    {
        // Gaps in the field are legal, so "there is a cell" means listed in slots, not merely
        // inside the width and height. A position listed twice collapses to one entry here;
        // CheckField counts duplicates.
        var cells = new HashSet<int2>(design.slots.Select(static s => s.position));
        var facts = templates?.Contents;
        // Without template facts nothing is known of layers, shapes or required parameters, so
        // only the extension and dialogue checks below still run.
        if (facts is not null && facts.Count > 0)
        {
            foreach (var slot in design.slots)
            {
                foreach (var content in slot.content)
                {
                    // A content name the facts do not hold is passed over here without a fault.
                    if (facts.TryGetValue(content.name, out var fact))
                    {
                        CheckContent(slot.position, content, fact, design, cells, faults);
                    }
                }
            }

            foreach (var big in design.bigObjects)
            {
                // An object whose own position has no cell is skipped, because CheckField names
                // that fault and its covered cells would only repeat it.
                if (facts.TryGetValue(big.content.name, out var fact) && fact.Shape is { } shape && cells.Contains(big.position))
                {
                    foreach (var offset in shape)
                    {
                        // Shape offsets are relative to the object's position: at (3, 2), offset
                        // (1, 0) needs a cell at (4, 2).
                        var covered = big.position + offset;
                        if (!cells.Contains(covered))
                        {
                            faults.Add($"big object \"{big.content.name}\" at {big.position} covers {covered}, where there is no cell");
                        }
                    }
                }
            }
        }

        CheckExtensions(design, cells, faults);
        foreach (var extension in design.extensions)
        {
            if (extension.type?.Name == "Dialogue")
            {
                // A dialogue with no script parameter is checked as an empty script.
                var script = extension.levelParameters.Find(static p => p.name == Tutorial.DialogueScript.ParameterName)?.Text ?? "";
                Tutorial.DialogueScript.Check(script, cells, templates?.Phrases, faults);
            }
        }
    }

    private static void CheckContent(int2 cell, SlotContent content, ContentFacts fact, LevelDesign design, HashSet<int2> cells, List<string> faults)
    {
        var where = $"cell {cell}: \"{content.name}\"";
        if (fact.Shape is not null)
        {
            faults.Add($"{where} covers several cells and belongs among the big objects, not in a cell");
            return;
        }

        foreach (var required in fact.Required)
        {
            if (!content.HasParameter(required))
            {
                faults.Add($"{where} has no parameter \"{required}\"");
            }
        }

        if (fact.MaxLayers > 0 && content.HasParameter(LayerParameter))
        {
            var layer = content[LayerParameter].Float;
            // 2.5 fails because it rounds to 2, and NaN fails because it never equals itself. With
            // MaxLayers 3, only 1, 2 and 3 pass.
            if (layer != MathF.Round(layer) || layer < 1 || layer > fact.MaxLayers)
            {
                faults.Add($"{where} parameter \"{LayerParameter}\" = {layer.ToString(CultureInfo.InvariantCulture)} is not a whole number in 1…{fact.MaxLayers}");
            }
        }

        if (content.HasParameter(ColorParameter))
        {
            var color = content[ColorParameter].ItemColor;
            // With colorCount 4, physical colours 0 to 3 pass and 4 is a fault. A value that is
            // not a physical colour is a fault only where the template requires a colour.
            if (color.IsPhysicalColor() ? (int)color >= design.colorCount : fact.Required.Contains(ColorParameter))
            {
                faults.Add($"{where} parameter \"{ColorParameter}\" = {(int)color} is not one of the level's {design.colorCount} colours (0…{design.colorCount - 1})");
            }
        }

        // A required target that is absent was already reported by the loop over fact.Required.
        if (fact.Required.Contains(TargetParameter) && content.HasParameter(TargetParameter))
        {
            var target = content[TargetParameter].Coordinate;
            if (!cells.Contains(target))
            {
                faults.Add($"{where} parameter \"{TargetParameter}\" = {target} is not a cell of the field");
            }
            else if (target == cell)
            {
                faults.Add($"{where} parameter \"{TargetParameter}\" = {target} is its own cell");
            }
        }
    }

    // A wall parts a cell from its neighbour on the left ("v") or below ("h"): both cells must be
    // there. Anti-gravity entries must name cells of the field.
    private static void CheckExtensions(LevelDesign design, HashSet<int2> cells, List<string> faults)
    {
        foreach (var extension in design.extensions)
        {
            var type = extension.type?.Name;
            // An extension whose type is null also leaves here.
            if (type is not ("Wall" or "AntiGravitation"))
            {
                continue;
            }

            foreach (var entry in extension.slotParameters)
            {
                var cell = entry.coord;
                if (!cells.Contains(cell))
                {
                    faults.Add($"extension \"{type}\": cell {cell} is not a cell of the field");
                    continue;
                }

                if (type != "Wall")
                {
                    continue;
                }

                // A "v" that is present but false asks for no wall and passes. A true one at (0,
                // 3) looks for a cell at (-1, 3).
                if (entry.HasParameter("v") && entry["v"].Bool && !cells.Contains(cell + new int2(-1, 0)))
                {
                    faults.Add($"extension \"Wall\": cell {cell} parameter \"v\" puts a wall on its left, where there is no cell");
                }

                if (entry.HasParameter("h") && entry["h"].Bool && !cells.Contains(cell + new int2(0, -1)))
                {
                    faults.Add($"extension \"Wall\": cell {cell} parameter \"h\" puts a wall below it, where there is no cell");
                }
            }
        }
    }
}
