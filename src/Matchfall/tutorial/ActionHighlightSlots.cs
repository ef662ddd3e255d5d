/*
 * Stores the cells and autohide flag of a highlight step and converts them to and from XML;
 * running it logs a warning and lets the script continue.
 */
using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>Highlights the listed cells, or removes the highlight when none are listed.</summary>
public sealed class ActionHighlightSlots : ActionInfo
{
    public List<int2> slots = [];

    public bool autohide = true;

    /// <summary>
    /// Exposes the cells to DialogueScript.Check, which adds a fault for each one outside the
    /// field.
    /// </summary>
    public override IReadOnlyList<int2> Cells => slots;

    public override void Serialize(XElement element)
    {
        WriteCells(element, slots);
        WriteBool(element, "autohide", autohide);
    }

    public override void Deserialize(XElement element)
    {
        slots = Cells(element);
        // The current value is passed as the fallback, so an absent attribute leaves it true.
        autohide = Bool(element, "autohide", autohide);
    }

    public override IEnumerator Logic()
    {
        Log.Warning("The tutorial highlight is not shown: the highlight is not part of the game yet.");
        yield break;
    }

    public override string GetDetails() => $"x{slots.Count}";
}
