/*
 * Turns catalogue JSON into the sections, products and offers of a ZarvoStore. Load (shipped file)
 * and the public Apply (given text) both open a document and pass its root to the private Apply,
 * which empties the store's three lists and refills them. Sections and products are read before
 * offers, because ReadItem looks both up in the store being filled. Rows yields the usable entries
 * of a list, and a row that fails a check is logged and skipped while the reading goes on.
 */
using System.Text.Json;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;

namespace Matchfall.Profile.Store;

/// <summary>
/// The store's catalogue, authored in <c>assets/Data/Store.json</c>: <c>groups</c> (sections:
/// <c>id</c>, <c>localized</c>, <c>name</c>, <c>description</c>), <c>iaps</c> (products: <c>id</c>,
/// <c>sku</c>) and <c>items</c> (offers: <c>id</c>, <c>group</c> (a section's id), <c>localized</c>,
/// <c>name</c>, <c>description</c>, <c>icon</c>, <c>type</c> (an item's name; the first pack's item when left out), <c>purchaseType</c>
/// (<c>SoftCurrency</c>, <c>RewardedVideo</c> or <c>IAP</c>), <c>cost</c>, <c>iap</c>, <c>pack</c>: a
/// list of <c>{ "item": name, "count": n }</c>), each list in display order. An offer that does not
/// read — an unknown item or section, a count or price past its limit, no packs — is logged and left
/// out; the rest of the store opens.
/// </summary>
public static class StoreCatalogueFile
{
    public const string FileName = "Store.json";

    /// <summary>Fills <paramref name="store"/> from the shipped catalogue; a missing file leaves it empty (logged).</summary>
    public static void Load(ZarvoStore store)
    {
        using var document = ProfileDataFile.Open(FileName);
        if (document is null)
        {
            Log.Warning($"{FileName}: no store catalogue; the store shows no offers.");
            return;
        }

        Apply(store, document.RootElement, FileName);
    }

    /// <summary>Fills <paramref name="store"/> from catalogue text.</summary>
    public static void Apply(ZarvoStore store, string json, string source = FileName)
    {
        using var document = ProfileDataFile.Parse(json, source);
        // Without a document the store keeps the lists it has, since only the private overload
        // clears them.
        if (document is not null)
        {
            Apply(store, document.RootElement, source);
        }
    }

    private static void Apply(ZarvoStore store, JsonElement root, string source)
    {
        // Clearing first makes a second load replace the catalogue instead of adding to it.
        store.groups.Clear();
        store.items.Clear();
        store.iaps.Clear();
        foreach (var (row, index) in Rows(root, "groups", source))
        {
            // A missing id, one that is not a string and an empty one all fail this pattern.
            if (Text(row, "id") is not { Length: > 0 } id)
            {
                Log.Error($"{source}: group {index} has no 'id'; skipped");
                continue;
            }

            var group = ZarvoStore.Group.New();
            group.id = id;
            ReadNames(group, row);
            store.groups.Add(group);
        }

        foreach (var (row, index) in Rows(root, "iaps", source))
        {
            if (Text(row, "id") is not { Length: > 0 } id)
            {
                Log.Error($"{source}: product {index} has no 'id'; skipped");
                continue;
            }

            // A product without a 'sku' is still listed, with an empty one; only the id is
            // required.
            store.iaps.Add(new ZarvoStore.IAP { id = id, sku = Text(row, "sku") ?? "" });
        }

        foreach (var (row, index) in Rows(root, "items", source))
        {
            if (ReadItem(store, row, $"{source}: item {index}") is { } item)
            {
                store.items.Add(item);
            }
        }
    }

    private static ZarvoStore.Item? ReadItem(ZarvoStore store, JsonElement row, string where)
    {
        var id = Text(row, "id");
        if (id is not { Length: > 0 })
        {
            Log.Error($"{where} has no 'id'; skipped");
            return null;
        }

        where = $"{where} ('{id}')";
        var groupId = Text(row, "group") ?? "";
        // Find takes the first match, so if two sections share an id, their offers all go to the
        // earlier one. A missing 'group' becomes empty text, which matches nothing because
        // sections with an empty id were skipped.
        var group = store.groups.Find(g => g.id == groupId);
        if (group is null)
        {
            Log.Error($"{where} names the section '{groupId}', which the store does not have; skipped");
            return null;
        }

        // A missing 'purchaseType' counts as SoftCurrency. Enum.TryParse also reads numbers: "7"
        // parses but IsDefined turns it down, while "2" is the defined value of SoftCurrency and
        // is turned down by the digit test. Empty text already fails the parse, so the index [0]
        // is not reached for it.
        if (!Enum.TryParse<ZarvoStore.Item.PurchaseType>(Text(row, "purchaseType") ?? nameof(ZarvoStore.Item.PurchaseType.SoftCurrency), out var kind)
            || !Enum.IsDefined(kind) || char.IsDigit((Text(row, "purchaseType") ?? "S")[0]))
        {
            Log.Error($"{where} has an unknown 'purchaseType' (SoftCurrency, RewardedVideo or IAP); skipped");
            return null;
        }

        var item = ZarvoStore.Item.New(group);
        item.id = id;
        ReadNames(item, row);
        item.icon = Text(row, "icon") ?? "";
        item.purchaseType = kind;
        item.iap = Text(row, "iap") ?? "";
        var type = Text(row, "type");
        if (type is not null && !TryItem(type, out item.type))
        {
            Log.Error($"{where} has an unknown 'type' '{type}'; skipped");
            return null;
        }

        // An offer without 'cost' keeps the price of 1 that a new Item starts with.
        if (row.TryGetProperty("cost", out var cost))
        {
            if (!cost.TryGetInt64(out var price) || Limits.ItemCount.Check(price) is { } fault)
            {
                Log.Error($"{where}: cost {(cost.ValueKind == JsonValueKind.Number ? Limits.ItemCount.Fault(cost.GetRawText()) : "must be a whole number")}; skipped");
                return null;
            }

            item.cost = (int)price;
        }

        // Only IAP offers need a listed product; for the other kinds the 'iap' text is stored
        // unchecked.
        if (kind == ZarvoStore.Item.PurchaseType.IAP && store.GetIAPByID(item.iap) is null)
        {
            Log.Error($"{where} sells the product '{item.iap}', which the store does not list; skipped");
            return null;
        }

        if (!ReadPacks(item, row, where))
        {
            return null;
        }

        // Without a type of its own the offer is of the item its first pack grants.
        if (type is null)
        {
            // Reading pack[0] depends on ReadPacks accepting only lists with at least one pack, so
            // the lower bound of Limits.StorePacks has to stay above zero.
            item.type = item.pack[0].itemID;
        }

        return item;
    }

    /// <summary>
    /// One bad pack rejects the whole offer. Packs are added as they are read, so a false result
    /// can leave the item partly filled, and the caller must drop it. File order is kept because
    /// ItemPack.Purchase looks at the first pack to decide whether the list is a lives pack.
    /// </summary>
    private static bool ReadPacks(ZarvoStore.Item item, JsonElement row, string where)
    {
        if (!row.TryGetProperty("pack", out var packs) || packs.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{where} has no 'pack' list; skipped");
            return false;
        }

        if (Limits.StorePacks.Check(packs.GetArrayLength()) is { } tooMany)
        {
            Log.Error($"{where}: {tooMany}; skipped");
            return false;
        }

        foreach (var pack in packs.EnumerateArray())
        {
            // The kind is tested first because looking up a property on anything but an object
            // throws.
            if (pack.ValueKind != JsonValueKind.Object || Text(pack, "item") is not { } name || !TryItem(name, out var id))
            {
                Log.Error($"{where} has a pack without a known 'item'; skipped");
                return false;
            }

            if (!pack.TryGetProperty("count", out var count) || !count.TryGetInt64(out var amount) || Limits.PackCount.Check(amount) is not null)
            {
                Log.Error($"{where}: the pack of {name} needs a 'count', {Limits.PackCount}; skipped");
                return false;
            }

            item.pack.Add(new ZarvoStore.ItemPack { itemID = id, itemCount = (int)amount });
        }

        return true;
    }

    private static void ReadNames(ZarvoStore.Stuff stuff, JsonElement row)
    {
        // Only the JSON literal true counts; the string "true" or the number 1 gives false.
        stuff.localized = row.TryGetProperty("localized", out var localized) && localized.ValueKind == JsonValueKind.True;
        stuff.Name = Text(row, "name") ?? "";
        stuff.Descrition = Text(row, "description") ?? "";
    }

    /// <summary>
    /// Runs lazily, so its checks and log lines happen while the caller loops, and the loop must
    /// finish before the document is disposed. An absent list yields nothing and logs nothing.
    /// </summary>
    private static IEnumerable<(JsonElement Row, int Index)> Rows(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out var rows))
        {
            yield break;
        }

        if (rows.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{source}: '{name}' must be a list; it was ignored");
            yield break;
        }

        // A list outside the limit is dropped whole, before any row is yielded.
        if (Limits.StoreEntries.Check(rows.GetArrayLength()) is { } fault)
        {
            Log.Error($"{source}: '{name}': {fault}; the list was ignored");
            yield break;
        }

        var index = 0;
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object)
            {
                yield return (row, index);
            }
            else
            {
                Log.Error($"{source}: entry {index} of '{name}' is not an object; skipped");
            }

            // Skipped entries are counted too, so the index in a log line is the zero-based place
            // in the file: for an object, a number and an object, the rows yielded are 0 and 2.
            index++;
        }
    }

    /// <summary>
    /// A value of the wrong kind reads as null, just like a missing one, so callers apply the same
    /// default or rejection to both. The row must be an object.
    /// </summary>
    private static string? Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    // An item by its exact name ("glove").
    private static bool TryItem(string name, out ItemID id)
    {
        id = default;
        // The exact, case-sensitive name is checked before parsing because Enum.Parse would also
        // accept a number such as "0" or a comma-separated list.
        if (Array.IndexOf(Enum.GetNames<ItemID>(), name) < 0)
        {
            return false;
        }

        id = Enum.Parse<ItemID>(name);
        return true;
    }
}
