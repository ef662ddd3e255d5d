using System.Globalization;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Services;

namespace Matchfall.Profile.Store;

/// <summary>
/// The store: the catalogue of offers (<see cref="items"/>) under their sections
/// (<see cref="groups"/>), read from <c>assets/Data/Store.json</c>, and the purchase of real-money
/// products. The pages that sell show a part of it through their <see cref="StoreShelf"/>; the
/// purchase itself belongs to the offer's widget (<see cref="ZarvoStoreItem"/>) and
/// <see cref="ItemPack"/>.
/// </summary>
/// <remarks>
/// This edition has no purchase service: a real-money offer is shown with its price, and buying it
/// writes the request to the log and tells the player that purchases are not available here. Its
/// completion (<see cref="iap_reward"/>) is kept, as a purchase service would run it, and never runs.
/// </remarks>
public sealed partial class ZarvoStore : SceneAssistant<ZarvoStore>
{
    public const string PurchaseButtonPressedEvent = "IAP Purchase Button Pressed";
    public const string PurchasedEvent = "IAP Purchased";

    /// <summary>The phrase the player reads when a real-money offer is bought.</summary>
    public const string NotAvailableKey = "store/iap-unavailable";

    public List<Item> items = [];

    public List<Group> groups = [];

    public List<IAP> iaps = [];

    /// <summary>Localised prices by product id, which a purchase service would fill; empty here.</summary>
    public Dictionary<string, string> marketItemPrices = new(StringComparer.Ordinal);

    /// <summary>What completes the pending real-money purchase, kept for a purchase service to run.</summary>
    public Action? iap_reward;

    /// <summary>The template names of an offer's and a section's widget.</summary>
    public string storeItemContent = ZarvoStoreItem.TemplateName;

    public string storeGroupContent = ZarvoStoreGroup.TemplateName;

    /// <summary>Run after every purchase of the store (authored).</summary>
    public Action? onPurchase;

    /// <summary>
    /// Makes one widget per offer in <paramref name="container"/>: for every section in catalogue
    /// order (or the sections <paramref name="groupIds"/> names, in its order), its header, then its
    /// offers in catalogue order. Nothing happens without a container or either widget template.
    /// </summary>
    public void FillTheStore(UIRect? container, IReadOnlyCollection<string>? groupIds = null)
    {
        if (!container.Exists() || Content.GetPrefab(storeItemContent) is null || Content.GetPrefab(storeGroupContent) is null)
        {
            Log.Warning("The store has no container or no widget templates to show its offers with; the page stays empty.");
            return;
        }

        // A page that names its sections lists them in its own order.
        var shown = groupIds is null ? groups : groupIds.Select(id => groups.Find(g => g.id == id)).OfType<Group>().ToList();
        foreach (var group in shown)
        {

            var inGroup = items.FindAll(item => Equals(item.group, group));
            if (inGroup.Count == 0)
            {
                continue;
            }

            if (Place(storeGroupContent, "Group " + group.id, container!)?.GetComponent<ZarvoStoreGroup>() is { } header)
            {
                header.group = group;
                header.Refresh();
            }

            foreach (var item in inGroup)
            {
                if (Place(storeItemContent, "Item " + item.id, container!)?.GetComponent<ZarvoStoreItem>() is { } widget)
                {
                    widget.item = item;
                    widget.Refresh();
                }
            }
        }
    }

    /// <summary>The product named <paramref name="id"/>, or null.</summary>
    public IAP? GetIAPByID(string id) => iaps.Find(iap => iap.id == id);

    /// <summary>
    /// A real-money offer bought: reported, its completion kept for a purchase service, the request
    /// logged and the player told plainly that purchases are not available in this edition. Nothing
    /// is granted.
    /// </summary>
    public void PurchaseIAP(string id, IReadOnlyList<ItemPack> packs, Action? action)
    {
        GameServices.Current.Analytics.Event(PurchaseButtonPressedEvent, ["PurchaseID:" + id]);
        var product = GetIAPByID(id);
        if (product is not null)
        {
            iap_reward = () =>
            {
                ItemPack.Purchase(packs, action, null);
                GameServices.Current.Analytics.Event(PurchasedEvent,
                    ["PurchaseID:" + id, "SKU:" + product.sku, "Price:" + marketItemPrices.GetValueOrDefault(id, "")]);
            };
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Purchase requested: product '{id}' (sku '{product?.sku ?? "none"}'); purchases are not available in this edition, nothing was charged or granted."));
        StoreNotice.main?.Show(NotAvailableKey);
    }

    /// <summary>The localised price of a product, or "N/A" when the purchase service gave none.</summary>
    public string MarketPrice(string iap) => marketItemPrices.TryGetValue(iap, out var price) && price.Length > 0 ? price : "N/A";

    /// <summary>The phrases the catalogue needs: every localised offer's and section's name and description.</summary>
    public IEnumerable<string> RequiredKeys()
    {
        foreach (var stuff in items.Cast<Stuff>().Concat(groups))
        {
            if (stuff.localized)
            {
                yield return stuff.NameKey;
                yield return stuff.DescriptionKey;
            }
        }
    }

    protected override void Awake()
    {
        if (items.Count == 0 && groups.Count == 0)
        {
            StoreCatalogueFile.Load(this);
        }
    }

    private static SceneObject? Place(string template, string name, UIRect container)
    {
        var widget = Content.GetItem(template);
        if (widget is null)
        {
            return null;
        }

        widget.Name = name;
        widget.Transform.SetParent(container.Transform, worldPositionStays: false);
        widget.Transform.LocalPosition = Vector2.Zero;
        widget.Transform.LocalScale = Vector2.One;
        container.MarkLayoutDirty();
        return widget;
    }
}
