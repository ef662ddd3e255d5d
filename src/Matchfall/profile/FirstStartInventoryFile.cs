using System.Text.Json;
using Matchfall.Engine.Diagnostics;

namespace Matchfall.Profile;

/// <summary>
/// The items a new profile starts with, authored in <c>assets/Data/FirstStartInventory.json</c>:
/// <c>{ "firstStartInventory": [ { "type": "coin", "initialCount": 100 }, … ], "firstStartMenuSkiping": true }</c>.
/// A type is an item's name or number. Rows that do not read are logged and skipped, and every
/// item the table leaves out is logged, since its first read then gives 0.
/// </summary>
public static class FirstStartInventoryFile
{
    public const string FileName = "FirstStartInventory.json";

    /// <summary>Applies the shipped table to <paramref name="target"/>; a missing file changes nothing.</summary>
    public static void Load(ProfileAssistant target)
    {
        using var document = ProfileDataFile.Open(FileName);
        if (document is not null)
        {
            Apply(target, document.RootElement, FileName);
        }
    }

    /// <summary>Applies a table given as JSON text.</summary>
    public static void Apply(ProfileAssistant target, string json, string source = FileName)
    {
        using var document = ProfileDataFile.Parse(json, source);
        if (document is not null)
        {
            Apply(target, document.RootElement, source);
        }
    }

    private static void Apply(ProfileAssistant target, JsonElement root, string source)
    {
        if (root.TryGetProperty("firstStartMenuSkiping", out var skipping) && skipping.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            target.firstStartMenuSkiping = skipping.GetBoolean();
        }

        if (!root.TryGetProperty("firstStartInventory", out var rows) || rows.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{source}: 'firstStartInventory' must be a list of items; the inventory was left as it was");
            return;
        }

        var items = new List<InitialItem>();
        var index = 0;
        foreach (var row in rows.EnumerateArray())
        {
            if (Read(row, source, index++) is { } item)
            {
                items.Add(item);
            }
        }

        foreach (var id in Enum.GetValues<ItemID>())
        {
            if (!items.Exists(i => i.type == id))
            {
                Log.Warning($"{source}: no starting count for '{id}'; a new profile starts with 0");
            }
        }

        target.firstStartInventory = items;
    }

    private static InitialItem? Read(JsonElement row, string source, int index)
    {
        if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("type", out var type))
        {
            Log.Error($"{source}: item {index} has no 'type'; skipped");
            return null;
        }

        if (!TryItem(type, out var id))
        {
            Log.Error($"{source}: item {index} has an unknown type {type.GetRawText()}; skipped");
            return null;
        }

        if (ProfileDataFile.Integer(row, "initialCount", source) is not { } count)
        {
            Log.Error($"{source}: item {index} ('{id}') has no whole 'initialCount'; skipped");
            return null;
        }

        return new InitialItem { type = id, initialCount = count };
    }

    // An item by its exact name ("coin") or its number (0).
    private static bool TryItem(JsonElement type, out ItemID id)
    {
        id = default;
        switch (type.ValueKind)
        {
            case JsonValueKind.String when Array.IndexOf(Enum.GetNames<ItemID>(), type.GetString()) >= 0:
                id = Enum.Parse<ItemID>(type.GetString()!);
                return true;
            case JsonValueKind.Number when type.TryGetInt32(out var number) && Enum.IsDefined((ItemID)number):
                id = (ItemID)number;
                return true;
            default:
                return false;
        }
    }
}
