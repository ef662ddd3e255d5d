using System.Collections;
using System.Xml.Linq;
using Matchfall.Engine.Diagnostics;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>A line the character at a corner says in the speech bubble; the script goes on when the player taps it.</summary>
public sealed class ActionSay : ActionInfo
{
    public ActionCharacter.Corner corner = ActionCharacter.Corner.Left;

    /// <summary>Whether <see cref="key"/> names a phrase of the localisation tables (else <see cref="text"/> is said as it stands).</summary>
    public bool localized;

    public string key = "";

    public string text = "";

    /// <summary>The phrase key of a localised line under the key path <paramref name="keyPath"/>: "dialogue/{path}/{key}".</summary>
    public string LocalizationKey(string? keyPath) => $"dialogue/{keyPath}/{key}";

    public override void Serialize(XElement element)
    {
        WriteEnum(element, "corner", corner);
        WriteBool(element, "localized", localized);
        if (localized)
        {
            element.SetAttributeValue("key", key);
        }
        else
        {
            element.SetAttributeValue("text", text);
        }
    }

    public override void Deserialize(XElement element)
    {
        corner = Enum(element, "corner", corner);
        localized = Bool(element, "localized", localized);
        key = Text(element, "key", key);
        text = Text(element, "text", text);
    }

    public override IEnumerator Logic()
    {
        Log.Warning($"The tutorial line \"{(localized ? key : text)}\" is skipped: the speech bubble is not part of the game yet.");
        yield break;
    }

    public override IEnumerable<(string Label, string Value)> GetState() =>
        [("Last Speach", localized ? key : text), ("Localization Key Format", LocalizationKey(ActionSettings.KeyPath))];
}
