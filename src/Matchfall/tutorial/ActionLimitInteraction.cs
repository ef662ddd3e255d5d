using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Field;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>
/// Lets only the listed cells take the player's input, or (with "disable") every cell again. A
/// script holding one closes every cell from its start until an action of this kind opens some,
/// and every cell is open again when the script ends, however it ends.
/// </summary>
public sealed class ActionLimitInteraction : ActionInfo
{
    public List<int2> slots = [];

    /// <summary>Lifts the restriction instead of setting one.</summary>
    public bool disable;

    public override IReadOnlyList<int2> Cells => slots;

    public override void Serialize(XElement element)
    {
        WriteCells(element, slots);
        WriteBool(element, "disable", disable);
    }

    public override void Deserialize(XElement element)
    {
        slots = Cells(element);
        disable = Bool(element, "disable", disable);
    }

    public override void OnDialogueStart() => Slot.interactive = [];

    public override IEnumerator Logic()
    {
        Slot.interactive = disable ? null : [.. slots];
        yield break;
    }

    public override void OnDialogueComplete() => Slot.interactive = null;

    public override string GetDetails() => disable ? "off" : $"x{slots.Count}";
}
