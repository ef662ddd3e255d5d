using System.Collections;
using System.Xml.Linq;
using Matchfall.Session;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>
/// Switches the level's boosters and hints and sets the key path of the script's localised lines.
/// The script's last settings action holds from the level's creation; each takes over when reached.
/// </summary>
public sealed class ActionSettings : ActionInfo
{
    /// <summary>The middle part of the running dialogue's phrase keys ("dialogue/{KeyPath}/{key}"); null outside a dialogue.</summary>
    public static string? KeyPath { get; set; }

    public bool mBooster = true;

    public bool sBooster = true;

    /// <summary>Whether boosters and hints are all switched on again when the dialogue ends.</summary>
    public bool rollback = true;

    public bool hints = true;

    public string keyPath = "untitled";

    public static void ResetStatics() => KeyPath = null;

    public void Apply()
    {
        if (SessionInfo.current?.settings is { } settings)
        {
            settings.mBoostersEnable = mBooster;
            settings.sBoostersEnable = sBooster;
            settings.showHints = hints;
        }

        KeyPath = keyPath;
    }

    public override void Serialize(XElement element)
    {
        WriteBool(element, "mBooster", mBooster);
        WriteBool(element, "sBooster", sBooster);
        WriteBool(element, "rollback", rollback);
        WriteBool(element, "hints", hints);
        element.SetAttributeValue("keyPath", keyPath);
    }

    public override void Deserialize(XElement element)
    {
        mBooster = Bool(element, "mBooster", mBooster);
        sBooster = Bool(element, "sBooster", sBooster);
        rollback = Bool(element, "rollback", rollback);
        hints = Bool(element, "hints", hints);
        keyPath = Text(element, "keyPath", keyPath);
    }

    public override void OnDialogueCreated() => Apply();

    public override IEnumerator Logic()
    {
        Apply();
        yield break;
    }

    public override void OnDialogueComplete()
    {
        if (rollback && SessionInfo.current?.settings is { } settings)
        {
            settings.mBoostersEnable = true;
            settings.sBoostersEnable = true;
            settings.showHints = true;
        }

        KeyPath = null;
    }

    public override string GetDetails() => $"boosters {(mBooster ? "on" : "off")}/{(sBooster ? "on" : "off")}, hints {(hints ? "on" : "off")}, {keyPath}";
}
