/*
 * Carries one script step's corner, show-or-hide choice, template name and pose to and from XML
 * attributes. ActionInfo.Read creates the action and calls Deserialize; Dialogue later runs Logic,
 * which logs a warning and ends at once, so the script moves on to its next action.
 */
using System.Collections;
using System.Xml.Linq;
using Matchfall.Engine.Diagnostics;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>Shows a character in a lower corner of the screen in a pose, or hides the corner's character.</summary>
public sealed class ActionCharacter : ActionInfo
{
    public enum Corner
    {
        Left = 0,
        Right = 1,
    }

    public enum ActionType
    {
        Show = 0,
        Hide = 1,
    }

    /// <summary>The name of the character's template; empty when none is set.</summary>
    public string prefab = "";

    public Corner corner = Corner.Left;

    public ActionType type = ActionType.Show;

    public string pose = "";

    public override void Serialize(XElement element)
    {
        // An empty name leaves the attribute out, and on reading back an absent attribute keeps
        // the field's default, which is empty again.
        if (prefab.Length > 0)
        {
            element.SetAttributeValue("prefab", prefab);
        }

        WriteEnum(element, "corner", corner);
        WriteEnum(element, "type", type);
        element.SetAttributeValue("pose", pose);
    }

    public override void Deserialize(XElement element)
    {
        prefab = Text(element, "prefab", prefab);
        corner = Enum(element, "corner", corner);
        type = Enum(element, "type", type);
        pose = Text(element, "pose", pose);
    }

    public override IEnumerator Logic()
    {
        Log.Warning($"The tutorial character \"{prefab}\" is not shown: characters are not part of the game yet.");
        yield break;
    }

    /// <summary>
    /// Hiding names only the corner, as in "Hide Right". When showing, an empty pose would leave a
    /// trailing blank, which TrimEnd removes.
    /// </summary>
    public override string GetDetails() => type == ActionType.Hide ? $"{type} {corner}" : $"{type} {prefab} {corner} {pose}".TrimEnd();
}
