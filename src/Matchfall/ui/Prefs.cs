using Matchfall.Engine.Storage;

namespace Matchfall.UI;

/// <summary>
/// The stored settings of the user interface, read and written through the engine's main
/// key-value store. Without a store (a tool, a test that opened none) every read gives the
/// default and writes go nowhere.
/// </summary>
public static class Prefs
{
    public const string AcceptedTerms = "AcceptedTerms";
    public const string CountStartApp = "CountStartApp";
    public const string Language = "Language";
    public const string MusicVolume = "Music Volume";
    public const string SfxVolume = "SFX Volume";
    public const string Mute = "Mute";
    public const string LevelTries = "LevelDesign.selected.number";
    public const string AnalyticSenderForLevel = "AnalyticSenderForLevel";

    /// <summary>1 (the default) while the player allows notifications, 0 once turned off on the settings page.</summary>
    public const string Notifications = "Notifications";

    public static int GetInt(string key, int defaultValue = 0) => KeyValueStore.Main?.GetInt(key, defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => KeyValueStore.Main?.GetFloat(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue = "") => KeyValueStore.Main?.GetString(key, defaultValue) ?? defaultValue;

    public static bool HasKey(string key) => KeyValueStore.Main?.HasKey(key) ?? false;

    public static void SetInt(string key, int value) => KeyValueStore.Main?.SetInt(key, value);

    public static void SetFloat(string key, float value) => KeyValueStore.Main?.SetFloat(key, value);

    public static void SetString(string key, string value) => KeyValueStore.Main?.SetString(key, value);

    /// <summary>Makes the values written so far durable.</summary>
    public static void Save() => KeyValueStore.Main?.Flush();
}
