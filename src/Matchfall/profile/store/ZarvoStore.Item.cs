namespace Matchfall.Profile.Store;

public sealed partial class ZarvoStore
{
    /// <summary>One offer: what it grants (<see cref="pack"/>), how it is paid and what it costs.</summary>
    public sealed partial class Item : Stuff
    {
        /// <summary>The offer's picture (a skin picture's name, painted when the store is shown).</summary>
        public string icon = "";

        public Group? group;

        public PurchaseType purchaseType = PurchaseType.SoftCurrency;

        /// <summary>The real-money product's id (for <see cref="PurchaseType.IAP"/> offers).</summary>
        public string iap = "";

        /// <summary>The price in coins (for <see cref="PurchaseType.SoftCurrency"/> offers).</summary>
        public int cost = 1;

        public List<ItemPack> pack = [];

        /// <summary>Run after a purchase has granted the packs.</summary>
        public Action? onPurchase;

        public ItemID type;

        // Authored availability; the store does not evaluate it.
        public bool alwaysAvaliable = true;

        /// <summary>A new offer under <paramref name="group"/>, with an identity of its own.</summary>
        public static Item New(Group? group) => new() { group = group, instanceID = NewInstanceID() };

        /// <summary>A copy with a new identity, "-clone" after its id and its packs copied one by one.</summary>
        public Item Clone() => new()
        {
            id = id + "-clone",
            localized = localized,
            Name = Name,
            Descrition = Descrition,
            instanceID = NewInstanceID(),
            icon = icon,
            group = group,
            purchaseType = purchaseType,
            iap = iap,
            cost = cost,
            pack = pack.ConvertAll(static p => new ItemPack { itemID = p.itemID, itemCount = p.itemCount }),
            onPurchase = onPurchase,
            type = type,
            alwaysAvaliable = alwaysAvaliable,
        };
    }
}
