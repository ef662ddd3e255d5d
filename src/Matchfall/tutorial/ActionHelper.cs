/*
 * Keeps a pointer step's cells, looping mode and autohide flag, and carries them between XML and
 * the script. Logic logs a warning and ends without reading them, so the dialogue goes straight
 * on.
 */
using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>Starts the pointer over the listed cells, or hides it when none are listed.</summary>
public sealed class ActionHelper : ActionInfo
{
    public List<int2> slots = [];

    public DialogueHelper.LoopingMode looping = DialogueHelper.LoopingMode.Loop;

    public bool autohide = true;

    /// <summary>
    /// DialogueScript.Check goes through this list and reports each cell that is not on the field.
    /// </summary>
    public override IReadOnlyList<int2> Cells => slots;

    public override void Serialize(XElement element)
    {
        WriteCells(element, slots);
        WriteEnum(element, "looping", looping);
        WriteBool(element, "autohide", autohide);
    }

    public override void Deserialize(XElement element)
    {
        // With an argument, the name Cells binds to the ScriptAttributes method, because the
        // property of the same name cannot be invoked.
        slots = Cells(element);
        looping = Enum(element, "looping", looping);
        autohide = Bool(element, "autohide", autohide);
    }

    public override IEnumerator Logic()
    {
        Log.Warning("The tutorial pointer is not shown: the pointer is not part of the game yet.");
        yield break;
    }

    public override string GetDetails() => $"{looping} x{slots.Count}";
}
