using Matchfall.Engine.Storage;

namespace Matchfall.Profile;

/// <summary>
/// The desktop has no device identifier to read, so the game makes one: a random identifier made
/// on first need and kept in the settings store, so every profile on this installation carries
/// the same one. It says nothing about the machine or the player.
/// </summary>
internal static class DeviceIdentity
{
    public const string Key = "DeviceUniqueIdentifier";

    private static string? _unsaved;

    public static string Get()
    {
        if (KeyValueStore.Main is not { } store)
        {
            return _unsaved ??= NewIdentifier();
        }

        var stored = store.GetString(Key);
        if (stored.Length > 0)
        {
            return stored;
        }

        var made = _unsaved ?? NewIdentifier();
        store.SetString(Key, made); // durable with the next save of the profile
        return made;
    }

    public static void Reset() => _unsaved = null;

    private static string NewIdentifier() => Guid.NewGuid().ToString("N");
}
