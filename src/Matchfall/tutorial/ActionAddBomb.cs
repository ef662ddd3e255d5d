using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>Puts a chip made from a template into each listed cell, one after another.</summary>
public sealed class ActionAddBomb : ActionInfo
{
    /// <summary>The chip template's name; empty when none is set.</summary>
    public string prefab = "";

    public List<int2> slots = [];

    public override IReadOnlyList<int2> Cells => slots;

    public override void Serialize(XElement element)
    {
        if (prefab.Length > 0)
        {
            element.SetAttributeValue("prefab", prefab);
        }

        WriteCells(element, slots);
    }

    public override void Deserialize(XElement element)
    {
        prefab = Text(element, "prefab", prefab);
        slots = Cells(element);
    }

    public override IEnumerator Logic()
    {
        Log.Warning($"The tutorial chips \"{prefab}\" are not placed: placing chips from a script is not part of the game yet.");
        yield break;
    }

    public override string GetDetails() => $"{prefab} x{slots.Count}";
}
