using System.Globalization;
using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Desktop;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Profile.Store;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;
using Matchfall.Wiring;

namespace Matchfall.Tests.Boot;

// The economy's whole loop on a headless host with the desktop's own services over a fresh data
// folder: coins earned by winning a level, a booster pack bought in the store through the pointer,
// and every counter agreeing with the stored profile after the game starts again.
public sealed class StoreLoopTests : GameSceneLoopTest
{
    public StoreLoopTests()
        : base("store-loop")
    {
    }

    [Fact]
    public void Coins_won_on_a_level_buy_a_booster_pack_and_every_counter_agrees_with_the_profile_after_a_restart()
    {
        Start();
        Assert.True(LoopHost.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900), $"No terms: page {UIAssistant.main?.GetCurrentPage()?.name}.");
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);
        var coins = CurrentUser.main![ItemID.coin];
        var gloves = CurrentUser.main[ItemID.glove];
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), MapBalance());

        // Level 1 won: its stars pay coins, written with the result.
        Click(PageNames.LevelList + "/Play");
        Settle(PageNames.LevelSelectedPopup);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"Level 1 did not start: page {Page}.");
        var won = SessionInfo.current!;
        Play(won, new GreedyBot());
        Assert.True(LoopHost.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 1 did not end: page {Page}.");
        Assert.Equal(PageNames.YouWin, Page);
        var earned = PlayerRecords.WinCoins(won.starCount);
        Assert.Equal(coins + earned, CurrentUser.main![ItemID.coin]);
        Assert.Equal(coins + earned, UserUtils.ReadProfileFromDevice()[ItemID.coin]);
        coins += earned;

        // Back on the map, its coins lead into the store, where a pack of gloves is bought.
        Click(PageNames.YouWin + "/Window/Map");
        Settle(PageNames.LevelList);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), MapBalance());
        Click(PageNames.LevelList + "/TopBar/Balance/More");
        Settle(PageNames.Store);
        var offer = Offer("glove_pack");
        Assert.True(coins >= offer.item!.cost);
        Click(offer.purchaseButton!.Transform);
        LoopHost.Step(2);
        coins -= offer.item.cost;
        gloves += 3;
        Assert.Equal((coins, gloves), (CurrentUser.main![ItemID.coin], CurrentUser.main[ItemID.glove]));
        Assert.All(Balances(), shown => Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), shown));

        // The game closed and started again: the stored profile, the map's and the store's counters agree.
        Quit();
        Start();
        Settle(PageNames.LevelList);
        Assert.Equal((coins, gloves), (CurrentUser.main![ItemID.coin], CurrentUser.main[ItemID.glove]));
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal((coins, gloves), (stored[ItemID.coin], stored[ItemID.glove]));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), MapBalance());
        Click(PageNames.LevelList + "/TopBar/Balance/More");
        Settle(PageNames.Store);
        Assert.All(Balances(), shown => Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), shown));
    }

    private static string MapBalance() =>
        UI.Transform.Find(PageNames.LevelList + "/TopBar/Balance/Coins")!.SceneObject.GetComponent<Label>()!.Text;

    private static List<string> Balances()
    {
        var found = new List<DiamondCountComponent>();
        Scene.Current.FindComponents(found, includeInactive: false);
        return found.Where(static b => b.SceneObject.ActiveInHierarchy).Select(static b => b.label!.Text).ToList();
    }

    private static ZarvoStoreItem Offer(string id)
    {
        var found = new List<ZarvoStoreItem>();
        Scene.Current.FindComponents(found, includeInactive: false);
        return found.Single(o => o.item?.id == id && o.SceneObject.ActiveInHierarchy);
    }
}
