/*
 * Buys from the store pages with a small test catalogue and checks coins, items, pages, notices
 * and analytics events. Open builds the scene in order: profile, store with the test catalogue,
 * localisation, then the pages. Offer finds the visible copy of an offer and Click presses its
 * button through the simulated pointer, so the layout matters as it does for a player. The last
 * two tests skip the pages and read catalogues directly, one with faulty offers and one as
 * shipped.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Profile;
using Matchfall.Profile.Store;
using Matchfall.Services;
using Matchfall.Tests.Support;
using Matchfall.Tests.UI;
using Matchfall.UI;

namespace Matchfall.Tests.Profile;

// The store's pages with a small catalogue of their own, bought from through the pointer: what
// each kind of offer charges and grants, what the player is told, and that a purchase is one
// action however fast the button is clicked.
public sealed class StoreTests : PagesTest
{
    /// <summary>
    /// The four offers cover the ways to pay: coins for gloves and lives, a video for free, money
    /// for pouch. The lives pack also lists 9 coins on purpose, to check that they are not granted.
    /// </summary>
    private const string Catalogue = """
        { "groups": [ { "id": "boosters", "name": "Boosters" }, { "id": "coins", "name": "Coins" } ],
          "iaps": [ { "id": "pouch", "sku": "sku.pouch" } ],
          "items": [
            { "id": "gloves", "group": "boosters", "name": "3 gloves", "description": "Pick any chip", "cost": 50, "pack": [ { "item": "glove", "count": 3 } ] },
            { "id": "lives", "group": "boosters", "name": "Lives", "cost": 30, "pack": [ { "item": "life", "count": 5 }, { "item": "coin", "count": 9 } ] },
            { "id": "free", "group": "coins", "name": "Free coins", "purchaseType": "RewardedVideo", "pack": [ { "item": "coin", "count": 100 } ] },
            { "id": "pouch", "group": "coins", "name": "Pouch", "description": "Big SALE", "purchaseType": "IAP", "iap": "pouch", "pack": [ { "item": "coin", "count": 500 } ] }
          ] }
        """;

    private static CurrentUser User => CurrentUser.main!;

    /// <summary>
    /// Starting counts are set before the store and pages exist, so the first layout already shows
    /// them. Items not named here start at 3, which the glove checks rely on.
    /// </summary>
    private void Open(int coins, string page = PageNames.Store, int lives = 5, int capacity = 5)
    {
        var profile = new SceneObject("Profile").AddComponent<ProfileAssistant>();
        profile.firstStartInventory = Enum.GetValues<ItemID>().Select(item => new InitialItem
        {
            type = item,
            initialCount = item switch { ItemID.coin => coins, ItemID.life => lives, ItemID.lifeslot => capacity, _ => 3 },
        }).ToList();
        var store = new SceneObject("Store").AddComponent<ZarvoStore>();
        // Adding the component loads the shipped catalogue, and Apply replaces it, so the test
        // catalogue has to come second.
        StoreCatalogueFile.Apply(store, Catalogue, "test catalogue");
        Manager<LocalizationAssistant>();
        StartPages();
        UI.ShowPage(page, true);
        Settle();
        Host.Step(2); // the offers are laid out in the frame after they are made
    }

    /// <summary>
    /// Single makes the test fail when the offer has no visible copy or more than one, instead of
    /// picking one silently.
    /// </summary>
    private static ZarvoStoreItem Offer(string id)
    {
        var found = new List<ZarvoStoreItem>();
        Scene.Current.FindComponents(found, includeInactive: false);
        return found.Single(o => o.item!.id == id && o.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The press and the release fall in separate frames at the centre of the button. The button
    /// must be in view for the pointer to reach it. framesAfter sets how many frames pass after the
    /// release, which is how the double-click test spaces its clicks.
    /// </summary>
    private void Click(ZarvoStoreItem offer, int framesAfter = 1)
    {
        var rect = offer.purchaseButton!.UIRect;
        Host.Input.MoveTo(rect.CanvasToScreen(rect.Rect.Center)).Press().NextFrame();
        Host.Input.Release().NextFrame(framesAfter);
        Assert.True(Host.StepUntil(() => Host.Input.IsIdle, 20));
    }

    private string? Page => UI.GetCurrentPage()?.name;

    /// <summary>
    /// Pieces already marked for destruction can still be found in the scene, so they are left out
    /// of the count.
    /// </summary>
    private static int PiecesInFlight()
    {
        var images = new List<Image>();
        Scene.Current.FindComponents(images, includeInactive: false);
        return images.Count(static i => i.SceneObject.Name == "RewardPiece" && !i.SceneObject.IsBeingDestroyed);
    }

    /// <summary>
    /// Null both when there is no notice object and when it shows nothing.
    /// </summary>
    private static string? Notice => StoreNotice.main?.Shown;

    /// <summary>
    /// The price is 50 and the pack holds 3 gloves. 120 coins leave 70, and exactly 50 are enough
    /// and leave 0. With 40 nothing changes and the boosters shop opens.
    /// </summary>
    [Theory]
    // coins, coins after, gloves after, page afterwards, purchase made
    [InlineData(120, 70, 6, PageNames.Store, true)]
    [InlineData(50, 0, 6, PageNames.Store, true)]
    [InlineData(40, 40, 3, PageNames.BoostersShop, false)]
    public void A_coin_offer_charges_its_price_and_grants_its_pack_or_opens_the_coin_offers(int coins, int coinsAfter, int glovesAfter, string page, bool made)
    {
        Open(coins);
        var gloves = Offer("gloves");
        // The title joins the name and the description, the latter on its own line at 80% size.
        Assert.Equal("3 gloves\n<size=80%>Pick any chip</size>", gloves.title!.Text);
        Assert.Equal("50", gloves.price!.Text);

        Click(gloves);
        Settle();

        Assert.Equal(coinsAfter, User[ItemID.coin]);
        Assert.Equal(glovesAfter, User[ItemID.glove]);
        Assert.Equal(page, Page);
        Assert.Equal(made ? 1 : 0, Store.GetInt(FirstPurchase.Key, 0));
        // The event is sent for the refused purchase as well, so it records the attempt and not
        // the sale.
        Assert.Contains(Events, e => e.Name == ZarvoStoreItem.PurchaseEvent && e.Parameters.SequenceEqual(["PurchaseID:gloves", "Price:50"]));
        // The saved profile must match the live one, whether or not the purchase was made.
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal(coinsAfter, stored[ItemID.coin]);
        Assert.Equal(glovesAfter, stored[ItemID.glove]);
        Assert.Equal(glovesAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), gloves.owned!.labelText!.Text);

        // The reward's pictures fly to the owned count and are gone afterwards.
        Host.StepSeconds(0.5);
        Assert.Equal(made, PiecesInFlight() > 0);
        // The wait allows a tenth of a second for each piece plus one second, so it grows with
        // FlightPieces.
        Host.StepSeconds(ZarvoStoreItem.FlightPieces * 0.1 + 1.0);
        Assert.Equal(0, PiecesInFlight());

        // The balance on the page follows the profile.
        var balances = new List<DiamondCountComponent>();
        Scene.Current.FindComponents(balances, includeInactive: false);
        Assert.Contains(balances, b => b.label!.Text == coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// With 60 coins a second purchase would fail and open the coin offers; with 120 it would
    /// succeed and charge 50 more. Both wrong outcomes are tried with a short and a longer gap
    /// between clicks.
    /// </summary>
    [Theory]
    // coins (enough for one glove pack, or for two), frames between the two clicks
    [InlineData(60, 1)]
    [InlineData(60, 12)]
    [InlineData(120, 1)]
    [InlineData(120, 12)]
    public void A_double_click_on_buy_buys_one_pack(int coins, int framesBetween)
    {
        Open(coins);
        var gloves = Offer("gloves");

        Click(gloves, framesBetween);
        Click(gloves);
        Settle();

        Assert.Equal(coins - 50, User[ItemID.coin]);
        Assert.Equal(6, User[ItemID.glove]);
        Assert.Equal(PageNames.Store, Page);
        // A single event shows that the second click was dropped before it counted as an attempt.
        Assert.Single(Events, e => e.Name == ZarvoStoreItem.PurchaseEvent);

        // Once the purchase is over the button buys again (or, short of coins, opens the coin offers).
        Host.StepSeconds(ZarvoStoreItem.PurchaseHold + 0.1);
        // The hold has passed, so this click counts. 120 coins end at 20 on the same page; 60 stay
        // at 10 and lead to the boosters shop.
        Click(gloves);
        Settle();
        Assert.Equal(coins >= 100 ? coins - 100 : coins - 50, User[ItemID.coin]);
        Assert.Equal(coins >= 100 ? PageNames.Store : PageNames.BoostersShop, Page);
    }

    [Fact]
    public void A_price_the_player_cannot_pay_in_the_boosters_shop_says_so_and_shows_the_coin_offers()
    {
        Open(coins: 10, page: PageNames.BoostersShop);
        // Confirms the starting point; if the coin offers were already in view, the final check
        // would prove nothing.
        Assert.False(InSight(Offer("pouch"))); // the boosters lead the list, the coins are below
        Click(Offer("gloves"));
        Host.Step(2);

        Assert.Equal(PageNames.BoostersShop, Page);
        Assert.Equal(ZarvoStore.ItemPack.NotEnoughCoinsKey, Notice);
        Assert.Equal((10, 3), (User[ItemID.coin], User[ItemID.glove]));
        // The page is already the right one, so the refusal scrolls its list down to the coin
        // offers.
        Assert.True(InSight(Offer("pouch")));
    }

    [Fact]
    public void A_price_the_player_cannot_pay_in_the_store_opens_the_boosters_shop_at_its_coin_offers()
    {
        // Here the gloves are clicked on the store page, so the page has to change as well as the
        // position in the list.
        Open(coins: 10);
        Click(Offer("gloves"));
        Settle();
        Host.Step(2);

        Assert.Equal(PageNames.BoostersShop, Page);
        Assert.Equal((10, 3), (User[ItemID.coin], User[ItemID.glove]));
        Assert.True(InSight(Offer("pouch")), "The coin offers are out of sight.");
    }

    // Whether the offer's button is inside its list's visible part.
    private static bool InSight(ZarvoStoreItem offer)
    {
        // Only the centre of the button is tested, so a button cut by the edge counts as visible
        // while its centre is inside. The offer must sit under a ScrollView.
        var viewport = offer.SceneObject.GetComponentInParent<ScrollView>()!.Viewport!;
        var button = offer.purchaseButton!.UIRect;
        return viewport.ContainsScreenPoint(button.CanvasToScreen(button.Rect.Center));
    }

    [Fact]
    public void A_lives_pack_sets_five_lives_and_grants_nothing_else_and_is_refused_while_lives_are_full()
    {
        // Starting at 2 lives with 3 slots separates setting from adding: the result is 5, not 2 +
        // 5, and it may exceed the slots.
        Open(coins: 100, lives: 2, capacity: 3);
        Click(Offer("lives"));
        Assert.Equal(ZarvoStore.ItemPack.LivesPackCount, User[ItemID.life]);
        // 100 - 30 is 70; the pack's 9 coins would have made it 79.
        Assert.Equal(70, User[ItemID.coin]);

        // Without this wait the second click would be dropped by the purchase hold and never reach
        // the check for full lives.
        Host.StepSeconds(ZarvoStoreItem.PurchaseHold + 0.1);
        Click(Offer("lives"));
        Assert.Equal(70, User[ItemID.coin]);
        Assert.Equal(ZarvoStoreItem.LivesFullKey, Notice);
    }

    [Fact]
    public void A_money_offer_is_listed_and_buying_it_grants_nothing_and_says_purchases_are_not_available()
    {
        Open(coins: 100, page: PageNames.BoostersShop);
        var pouch = Offer("pouch");
        Assert.Equal("Pouch", pouch.title!.Text);
        Assert.Equal("N/A", pouch.price!.Text);

        // Click is called directly because the pointer cannot reach a button outside the visible
        // part of the list.
        pouch.purchaseButton!.Click(); // below the fold of the list

        Assert.Equal(100, User[ItemID.coin]);
        Assert.Equal(ZarvoStore.NotAvailableKey, Notice);
        Assert.Contains(Logged, l => l.Message.StartsWith("Purchase requested: product 'pouch' (sku 'sku.pouch')", StringComparison.Ordinal));
        // The press is reported, but the purchased event must not follow, since no money changed
        // hands.
        Assert.Contains(Events, e => e.Name == ZarvoStore.PurchaseButtonPressedEvent && e.Parameters.SequenceEqual(["PurchaseID:pouch"]));
        Assert.DoesNotContain(Events, e => e.Name == ZarvoStore.PurchasedEvent);

        StoreNotice.main!.Close();
        Assert.Null(Notice);
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 100)]
    public void A_video_offer_grants_its_pack_only_when_the_video_was_watched(bool watched, int coinsAfter)
    {
        var placements = new List<string>();
        // The advertising service is replaced before the store opens. It claims a video is ready
        // and calls one of the two callbacks at once, so the outcome is known as soon as Click
        // returns.
        UseServices(advertising: new ScriptedAdvertising
        {
            VideoReady = static () => true,
            RewardedVideo = (placement, done, failed) =>
            {
                placements.Add(placement);
                (watched ? done : failed)();
            },
        });
        Open(coins: 100, page: PageNames.BoostersShop);
        var free = Offer("free");
        Assert.Equal("Watch", free.price!.Text);

        Click(free);

        // Comparing the whole list also shows that the video was asked for once.
        Assert.Equal([AdPlacements.Store], placements);
        Assert.Equal(coinsAfter, User[ItemID.coin]);
        Assert.Equal(watched ? null : ZarvoStoreItem.NoVideoKey, Notice);
        // The offer must be released on both paths, or a failed video would leave its button
        // blocked.
        Assert.False(free.Busy);
    }

    [Fact]
    public void The_boosters_shop_shows_only_its_sections_boosters_first()
    {
        Open(coins: 100, page: PageNames.BoostersShop);
        var shown = new List<ZarvoStoreGroup>();
        Scene.Current.FindComponents(shown, includeInactive: false);
        // Y grows upwards, so sorting by it in descending order gives the sections from top to
        // bottom as seen on the page.
        Assert.Equal(["Boosters", "Coins"], shown.Where(g => g.SceneObject.ActiveInHierarchy).OrderByDescending(g => g.GetComponent<UIRect>()!.Rect.Y).Select(g => g.title!.Text));
    }

    /// <summary>
    /// The cases include limits just passed, such as a count of 0 where 1 is the least, and a
    /// purchase type given as the text "2", which is refused although .NET enum parsing accepts
    /// digits.
    /// </summary>
    [Theory]
    // one offer that does not read, and the line that says why
    [InlineData("""{ "id": "x", "group": "boosters", "cost": 5, "pack": [ { "item": "gold", "count": 1 } ] }""", "a pack without a known 'item'")]
    [InlineData("""{ "id": "x", "group": "nowhere", "cost": 5, "pack": [ { "item": "coin", "count": 1 } ] }""", "names the section 'nowhere'")]
    [InlineData("""{ "id": "x", "group": "boosters", "cost": 5000000, "pack": [ { "item": "coin", "count": 1 } ] }""", "item count 5000000 is outside 0…999999")]
    [InlineData("""{ "id": "x", "group": "boosters", "cost": -1, "pack": [ { "item": "coin", "count": 1 } ] }""", "item count -1 is outside")]
    [InlineData("""{ "id": "x", "group": "boosters", "cost": 5, "pack": [ { "item": "coin", "count": 0 } ] }""", "pack count: 1…100000")]
    [InlineData("""{ "id": "x", "group": "boosters", "cost": 5, "pack": [] }""", "packs of one offer 0 is outside 1…16")]
    [InlineData("""{ "id": "x", "group": "boosters", "cost": 5 }""", "has no 'pack' list")]
    [InlineData("""{ "id": "x", "group": "boosters", "purchaseType": "Barter", "pack": [ { "item": "coin", "count": 1 } ] }""", "unknown 'purchaseType'")]
    [InlineData("""{ "id": "x", "group": "boosters", "purchaseType": "2", "pack": [ { "item": "coin", "count": 1 } ] }""", "unknown 'purchaseType'")]
    [InlineData("""{ "id": "x", "group": "boosters", "purchaseType": "IAP", "iap": "none", "pack": [ { "item": "coin", "count": 1 } ] }""", "the product 'none'")]
    public void A_catalogue_offer_that_does_not_read_is_left_out_with_its_fault(string offer, string fault)
    {
        var logged = new List<string>();
        void Record(LogLevel level, string message) => logged.Add(message);
        Log.AddListener(Record);
        var store = new SceneObject("Store").AddComponent<ZarvoStore>();
        // With two dollar signs, double braces insert the offer and single braces stay plain JSON.
        // The faulty offer comes first and a good one follows, to show that reading goes on after
        // a fault.
        StoreCatalogueFile.Apply(store, $$"""
            { "groups": [ { "id": "boosters" } ],
              "items": [ {{offer}},
                { "id": "ok", "group": "boosters", "cost": 5, "pack": [ { "item": "glove", "count": 2 } ] } ] }
            """, "test");
        Log.RemoveListener(Record);

        Assert.Equal(["ok"], store.items.Select(i => i.id));
        // The line gives the source name, the position and the id, so the faulty entry can be
        // found in the file.
        Assert.Contains(logged, l => l.StartsWith("test: item 0 ('x')", StringComparison.Ordinal) && l.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_catalogue_reads_whole_and_every_offer_has_its_phrases()
    {
        // No catalogue is applied here, so the items are those the component loads by itself.
        var store = new SceneObject("Store").AddComponent<ZarvoStore>();
        Assert.True(store.items.Count >= 10);
        Assert.All(store.items, i => Assert.True(i.localized && i.pack.Count > 0, i.id));
        var english = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Languages", "English.xml"));
        var german = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Languages", "German.xml"));
        // Each key is searched for as plain text in both language files, so a phrase missing from
        // either one fails with its key.
        Assert.All(store.RequiredKeys(), key =>
        {
            Assert.Contains($"key=\"{key}\"", english, StringComparison.Ordinal);
            Assert.Contains($"key=\"{key}\"", german, StringComparison.Ordinal);
        });
    }
}
