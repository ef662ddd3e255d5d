/*
 * Pauses the script for a number of seconds stored as the element's text, which Deserialize checks
 * before Logic waits on it.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.Routines;

namespace Matchfall.Tutorial;

/// <summary>A pause in the script; its element's text is the duration in seconds.</summary>
public sealed class ActionDelay : ActionInfo
{
    public float duration = 1f;

    public override void Serialize(XElement element) => element.Value = duration.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Text that is empty or not a number throws instead of keeping the 1 second default.
    /// ActionInfo.Parse turns that into a skipped action, while DialogueScript.Check reports the
    /// message.
    /// </summary>
    public override void Deserialize(XElement element)
    {
        var raw = element.Value.Trim();
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            throw new FormatException($"\"{raw}\" is not a number of seconds");
        }

        if (Limits.DialogueDelay.Check(seconds) is { } fault)
        {
            throw new FormatException(fault);
        }

        // Assigned only after both checks pass, so a rejected value leaves the field unchanged.
        duration = seconds;
    }

    public override IEnumerator Logic()
    {
        yield return new WaitForSeconds(duration);
    }

    public override string GetDetails() => duration.ToString(CultureInfo.InvariantCulture) + " s";
}
