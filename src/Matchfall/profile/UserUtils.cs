using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Storage;

namespace Matchfall.Profile;

/// <summary>
/// The profile on the device: XML text under "currentUser" in the engine's key-value store
/// (<see cref="KeyValueStore.Main"/>).
/// </summary>
/// <remarks>
/// A write stores the text and flushes the store, so the profile and every preference changed
/// since the last flush become durable together, in one transaction. A stored profile that does
/// not read gives a new default profile, but its text is first kept under
/// <see cref="damagedSaveKey"/> (or "currentUser.damaged.1", ".2", … when that key already holds
/// another damaged text), because the next save overwrites "currentUser".
/// </remarks>
public static class UserUtils
{
    public const string userSaveKey = "currentUser";

    /// <summary>Where the text of a stored profile that did not read is kept.</summary>
    public const string damagedSaveKey = "currentUser.damaged";

    /// <summary>Writes the profile under "currentUser" and flushes the store. False when there is no store or the flush failed (the store logs why).</summary>
    public static bool WriteProfileOnDevice(CurrentUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (KeyValueStore.Main is not { } store)
        {
            Log.Warning("The profile was not saved: there is no settings store.");
            return false;
        }

        store.SetString(userSaveKey, user.Serialize().ToString(SaveOptions.DisableFormatting));
        return store.Flush();
    }

    /// <summary>The stored profile, or a new default profile when none is stored or the stored one does not read.</summary>
    public static CurrentUser ReadProfileFromDevice()
    {
        if (KeyValueStore.Main is not { } store || !store.HasKey(userSaveKey))
        {
            return new CurrentUser();
        }

        var text = store.GetString(userSaveKey);
        try
        {
            if (Core.Limits.SavedText.Check(text.Length) is { } tooLong)
            {
                throw new FormatException($"the stored profile is too long: {tooLong}");
            }

            // Read as level documents are: no document type, no nesting past the limit.
            return CurrentUser.Deserialize(Level.LevelXml.Parse(text, "stored profile"));
        }
        catch (Exception exception) when (exception is XmlException or FormatException or OverflowException or ArgumentException)
        {
            var backup = KeepDamaged(store, text);
            Log.Warning($"The stored profile could not be read ({exception.Message}); its text is kept under '{backup}' and a new profile starts.");
            return new CurrentUser();
        }
    }

    /// <summary>Deletes the stored profile (durable at the next flush).</summary>
    public static void RemoveProfileFromDevice() => KeyValueStore.Main?.DeleteKey(userSaveKey);

    private static string KeepDamaged(KeyValueStore store, string text)
    {
        var key = damagedSaveKey;
        for (var n = 1; store.HasKey(key) && store.GetString(key, "\0") != text; n++)
        {
            key = damagedSaveKey + "." + n.ToString(CultureInfo.InvariantCulture);
        }

        store.SetString(key, text);
        store.Flush();
        return key;
    }
}
