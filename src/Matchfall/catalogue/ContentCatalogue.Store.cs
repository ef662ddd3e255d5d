/*
 * Builds the shop's interface: an offer's row, a section's header, the selling pages, the coin
 * chip and the notice. Row and header go on the shelf as build steps, each of which adds a
 * component, makes its child widgets and then assigns them to the component's fields. A page makes
 * no rows itself; it gives a StoreShelf the scrolling content and the section ids to work with.
 * Sizes and margins are fixed numbers that depend on one another, so moving one piece means
 * checking its neighbours.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Profile.Store;
using Matchfall.UI;
using Matchfall.UI.Skin;
using static Matchfall.Catalogue.PageKit;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>
    /// The page's 940 window keeps 40 free on either side of the list, which leaves 860, so a row
    /// of 820 fits.
    /// </summary>
    public const float StoreRowWidth = 820f;
    public const float StoreRowHeight = 112f;

    /// <summary>
    /// The sections the boosters shop ("BoostersShop") shows, in its order: the booster bar's "+" opens it, so
    /// the boosters lead and the coin offers follow (scrolled to where coins ran short); the store shows every section.
    /// </summary>
    public static readonly string[] BoostersShopGroups = ["boosters", ZarvoStore.ItemPack.CoinsGroupId];

    // The store's widgets: an offer's row and a section's header.
    private static void AddStore(TemplateShelf shelf)
    {
        // The shelf runs a builder at once and registers the template after it returns; if the
        // name is already held, the builder does not run.
        shelf.Add(ZarvoStoreItem.TemplateName, BuildStoreItem);
        shelf.Add(ZarvoStoreGroup.TemplateName, BuildStoreGroup);
    }

    private static void BuildStoreItem(SceneObject template)
    {
        var row = UIBuilder.For(template).Size(StoreRowWidth, StoreRowHeight).Skinned(SkinNames.Card, UIColors.CardPlain, preserveAspect: false);
        var item = template.AddComponent<ZarvoStoreItem>();
        row.Child("Icon").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(18f, 0f).Size(88f, 88f)
            .Skinned(SkinNames.ItemPicture("coin"), Color.Clear).With(NoPointer).Out(out SkinImage icon);
        // Centred at 96 and 56 wide, the badge spans 68 to 124, over the lower right corner of the
        // icon, which ends at 106.
        var badge = row.Child("Owned").Anchor(AnchorPreset.Left).Pivot(0.5f, 0.5f).Position(96f, -34f).Size(56f, 40f)
            .Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false).With(NoPointer);
        badge.Child("Count").Stretch(4f, 2f, 4f, 2f).Label("0", new TextStyle
        {
            Font = UIFonts.Bold, Size = 24f, Color = Color.White, RichText = false,
        }).Out(out Label count);
        count.RaycastTarget = false;
        count.BestFit = true;
        var owned = count.SceneObject.AddComponent<ItemCounter>();
        // The left margin of 124 starts where the badge ends; the right margin of 250 clears the
        // buy button, which takes 16 + 220 = 236. No LocalizedText is attached, so the words must
        // be written through item.title.
        row.Child("Title").Stretch(124f, 8f, 250f, 8f).Label("", new TextStyle
        {
            Font = UIFonts.Bold, Size = 30f, Color = UIColors.Ink, Horizontal = HorizontalAlignment.Left, RichText = true, Wrap = true,
        }).Out(out Label title);
        title.RaycastTarget = false;

        // No click is wired here, unlike in ColourButton; the button is handed to the item as
        // purchaseButton.
        var buy = row.Child("Buy").Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Position(-16f, 0f).Size(220f, 84f)
            .Skinned(SkinNames.Button(SkinNames.Green), UIColors.Plain(SkinNames.Green), preserveAspect: false)
            .Button().Add<ButtonSound>().Out(out Button button);
        buy.Child("Coin").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(18f, 4f).Size(50f, 50f)
            .Skinned(SkinNames.Coin, UIColors.Gold).With(NoPointer).Out(out UIRect coin);
        // Takes the same place as the coin (14 to 70 against 18 to 68), so the two would overlap
        // if shown together. The price starts at 70 to clear either one.
        buy.Child("Video").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(14f, 4f).Size(56f, 56f)
            .Skinned(SkinNames.IconVideo, Color.White).With(NoPointer).Out(out UIRect video);
        buy.Child("Price").Stretch(70f, 12f, 14f, 4f).Label("", new TextStyle
        {
            Font = UIFonts.Bold, Size = 34f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false,
        }).Out(out Label price);
        price.RaycastTarget = false;
        price.BestFit = true;

        // The item was added before its parts existed, so its references are filled in only now.
        owned.labelText = count;
        item.owned = owned;
        item.icon = icon;
        item.title = title;
        item.price = price;
        item.purchaseButton = button;
        item.coinImage = coin.SceneObject;
        item.videoImage = video.SceneObject;
    }

    private static void BuildStoreGroup(SceneObject template)
    {
        var header = UIBuilder.For(template).Size(StoreRowWidth, 58f);
        var group = template.AddComponent<ZarvoStoreGroup>();
        header.Child("Title").Anchor(AnchorPreset.LeftStretch).Pivot(0f, 0.5f).Position(8f, 6f).Width(360f).Label("", new TextStyle
        {
            Font = UIFonts.Bold, Size = 32f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 4f,
            Horizontal = HorizontalAlignment.Left, RichText = false,
        }).Out(out Label title);
        // The title ends at 8 + 360 = 368, so a left margin of 370 keeps the two texts apart.
        header.Child("Description").Stretch(370f, 4f, 8f, 4f).Label("", new TextStyle
        {
            Font = UIFonts.Regular, Size = 22f, Color = UIColors.SoftInk, Horizontal = HorizontalAlignment.Right, RichText = false,
        }).Out(out Label description);
        title.RaycastTarget = false;
        description.RaycastTarget = false;
        group.title = title;
        group.description = description;
    }

    // A page that sells: the player's coins, the offers of its sections in a list that scrolls,
    // and the way back.
    private static CPanel BuildStorePage(UIBuilder root, string name, string titleKey, string colour, string[] groups)
    {
        var panel = Popup(root, name, titleKey, 940f, 620f, out var window, colour);
        var back = Link(panel, "");
        CloseButton(window, back.Back);
        // Without a "+" the chip is 190 wide and ends at 218, short of the ribbon, which starts at
        // (940 - 460) / 2 = 240. The 240 wide form would end at 268 and run into it.
        CoinBalance(window, null).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Position(28f, -22f);

        UIBuilder.ScrollView(window, "Offers", out var content).Stretch(40f, 30f, 40f, 100f);
        // The layout sets the width of the rows, and FitContent sizes the content to them, which
        // gives the view something to scroll.
        content.Add<VerticalLayout>(layout =>
        {
            layout.Spacing = 10f;
            layout.ChildControlWidth = true;
            layout.ChildForceExpandWidth = true;
        }).FitContent();
        panel.Add<StoreShelf>(shelf =>
        {
            shelf.container = content.Rect;
            // The spread makes a new collection, so the shelf does not share the caller's array.
            shelf.groupIds = [.. groups];
        });
        return panel.Get<CPanel>();
    }

    /// <summary>The player's coins on a dark chip, with a "+" that opens the store when <paramref name="more"/> is given.</summary>
    internal static UIBuilder CoinBalance(UIBuilder parent, Action? more)
    {
        var balance = parent.Child("Balance").Size(more is null ? 190f : 240f, 58f)
            .Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false).With(NoPointer);
        balance.Child("Coin").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(6f, 0f).Size(50f, 50f).Skinned(SkinNames.Coin, UIColors.Gold).With(NoPointer);
        // The number has 118 units in both forms: 190 - 60 - 12 or 240 - 60 - 62.
        // DiamondCountComponent takes its label from this same element, so it must be added after
        // Label.
        balance.Child("Coins").Stretch(60f, 4f, more is null ? 12f : 62f, 4f).Label("0", new TextStyle
        {
            Font = UIFonts.Bold, Size = 32f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false,
        }).Add<DiamondCountComponent>(count => count.label = count.GetComponent<Label>()).Get<Label>().RaycastTarget = false;
        if (more is not null)
        {
            // RoundButton makes the height 52 * 112 / 104 = 56, which just fits the chip's 58.
            RoundButton(balance, "More", SkinNames.Green, SkinNames.IconPlus, more, 52f).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Position(-4f, 0f);
        }

        return balance;
    }

    // The store's word to the player, over every page: purchases with money are not in this edition.
    private static void BuildStoreNotice(UIBuilder root)
    {
        // The component sits on the holder, not on the window, so hiding the window leaves the
        // notice itself active.
        var holder = root.Child(nameof(StoreNotice)).Stretch();
        holder.Add<StoreNotice>().Out(out StoreNotice notice);
        var window = holder.Child("Window").Stretch();
        window.Child("Dim").Stretch().Image(UIColors.Dim);
        var card = window.Child("Card").Anchor(AnchorPreset.Center).Size(620f, 320f).Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        // The bottom margin of 110 clears the button, whose top edge is at 60 + 42 = 102.
        card.Child("Text").Stretch(40f, 110f, 40f, 40f).Text(ZarvoStore.NotAvailableKey, 28f, UIColors.Ink).Out(out LocalizedText text);
        ColourButton(card, "Ok", "store/ok", SkinNames.Green, notice.Close, 220f, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 60f);
        window.Active(false);
        notice.window = window.Object;
        notice.text = text;
    }
}
