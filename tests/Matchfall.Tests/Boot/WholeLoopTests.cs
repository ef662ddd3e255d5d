using System.Globalization;
using Matchfall.Boosters;
using Matchfall.Bots;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Desktop;
using Matchfall.Desktop.Boot;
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

namespace Matchfall.Tests.Boot;

/// <summary>
/// The player's whole road on a headless host with the desktop's services over a fresh data folder:
/// level 1 won for coins, extra moves bought with them in the store, chosen in level 2's preview,
/// a glove spent from the level's bar, the level played out, the game quit and started again, and
/// the map, the boosters shop, the bar and the stored profile agreeing on every count. Every press
/// goes through the pointer.
/// </summary>
public sealed class WholeLoopTests : GameSceneLoopTest
{
    public WholeLoopTests()
        : base("whole-loop")
    {
    }

    [Fact]
    public void Coins_won_buy_extra_moves_that_are_chosen_and_spent_with_a_glove_and_every_count_agrees_after_a_restart()
    {
        Start();
        Assert.True(LoopHost.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900));
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);
        var user = CurrentUser.main!;
        var coins = user[ItemID.coin];
        var extra = user[ItemID.extramoves];
        var gloves = user[ItemID.glove];

        // Level 1 won for coins.
        Click(PageNames.LevelList + "/Play");
        Settle(PageNames.LevelSelectedPopup);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"Level 1 did not start: page {Page}.");
        var first = SessionInfo.current!;
        Play(first, new GreedyBot());
        Assert.True(LoopHost.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 1 did not end: page {Page}.");
        Assert.Equal(PageNames.YouWin, Page);
        coins += PlayerRecords.WinCoins(first.starCount);
        Assert.Equal(coins, user[ItemID.coin]);

        // The store from the map's coins: a pack of extra moves bought with what was won.
        Click(PageNames.YouWin + "/Window/Map");
        Settle(PageNames.LevelList);
        Assert.Equal(Text(coins), MapBalance());
        Click(PageNames.LevelList + "/TopBar/Balance/More");
        Settle(PageNames.Store);
        var pack = Offer("extramoves_pack");
        Assert.True(coins >= pack.item!.cost);
        Reveal(pack);
        Click(pack.purchaseButton!.Transform);
        coins -= pack.item.cost;
        extra += 3;
        Assert.Equal((coins, extra), (user[ItemID.coin], user[ItemID.extramoves]));
        Assert.Equal(Text(extra), pack.owned!.labelText!.Text);
        Click(PageNames.Store + "/Window/Close");
        Settle(PageNames.LevelList);
        Assert.Equal(Text(coins), MapBalance());

        // Level 2's preview: the bought extra moves chosen, charged at the level's first wait.
        var level = CurrentUser.NextLevel;
        Assert.Equal(2, level);
        LoopHost.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(level).Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        var chosen = Buttons(UISlot.LevelPreviewBoosters).Single(static b => b.prefab is ExtraMovesBooster);
        Assert.Equal(Text(extra), chosen.counter!.Text);
        Click(chosen.Transform);
        Assert.True(chosen.chosenMark!.ActiveSelf);
        var authoredMoves = LevelDesign.selected!.movesCount;
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready() && SessionInfo.current!.design.movesCount == authoredMoves + 5
            && BoosterAssistant.main!.currentLogic is null, 2400), $"No extra moves: page {Page}, moves {SessionInfo.current?.design.movesCount}.");
        extra -= 1;
        Assert.Equal(extra, user[ItemID.extramoves]);

        // A glove from the bar, aimed at a chip.
        var bar = Buttons(UISlot.FieldBoosters);
        var glove = bar.Single(static b => b.prefab is GloveBooster);
        Assert.Equal(Text(gloves), glove.counter!.Text);
        Assert.Equal(Text(extra), bar.Single(static b => b.prefab is ExtraMovesBooster).counter!.Text);
        Click(glove.Transform);
        Assert.True(LoopHost.StepUntil(() => BoosterAssistant.main!.currentLogic is IMultipleUseBooster { aiming: true } && ControlAssistant.main!.hasControl, 600));
        var aimed = Slot.allActive.Values.First(static s => s.chip is not null && s.color.IsPhysicalColor());
        LoopHost.Input.Tap(GameCamera.camera!.WorldToScreen(aimed.Transform.Position));
        Assert.True(LoopHost.StepUntil(() => BoosterAssistant.main!.currentLogic is null && Ready(), 1200), "The glove did not end.");
        gloves -= 1;
        Assert.Equal(gloves, user[ItemID.glove]);
        Assert.Equal(Text(gloves), glove.counter.Text);

        // Level 2 played out; a win pays its stars too.
        var second = SessionInfo.current!;
        Play(second, new GreedyBot());
        Assert.True(LoopHost.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 2 did not end: page {Page}.");
        if (Page == PageNames.YouWin)
        {
            coins += PlayerRecords.WinCoins(second.starCount);
        }

        Assert.Equal((coins, extra, gloves), (user[ItemID.coin], user[ItemID.extramoves], user[ItemID.glove]));

        // The game quit and started again on the same folder.
        Quit();
        Start();
        Settle(PageNames.LevelList);
        user = CurrentUser.main!;
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal((coins, extra, gloves), (stored[ItemID.coin], stored[ItemID.extramoves], stored[ItemID.glove]));
        Assert.Equal((coins, extra, gloves), (user[ItemID.coin], user[ItemID.extramoves], user[ItemID.glove]));
        Assert.Equal(Text(coins), MapBalance());

        // The next level's bar shows the same counts, and its "+" opens the boosters shop, boosters first.
        LoopHost.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(CurrentUser.NextLevel).Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"The level did not start: page {Page}.");
        bar = Buttons(UISlot.FieldBoosters);
        Assert.Equal(Text(gloves), bar.Single(static b => b.prefab is GloveBooster).counter!.Text);
        Assert.Equal(Text(extra), bar.Single(static b => b.prefab is ExtraMovesBooster).counter!.Text);
        Click(ShopButton());
        Settle(PageNames.BoostersShop);
        Assert.Equal(["boosters", "coins"], Groups());
        Assert.Equal(Text(extra), Offer("extramoves_pack").owned!.labelText!.Text);
        Assert.Equal(Text(gloves), Offer("glove_pack").owned!.labelText!.Text);
        Assert.All(Balances(), shown => Assert.Equal(Text(coins), shown));
    }

    private static string Text(int count) => count.ToString(CultureInfo.InvariantCulture);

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
        return found.Single(o => o.item?.id == id && o.SceneObject.ActiveInHierarchy && !o.SceneObject.IsBeingDestroyed);
    }

    // The store's list scrolled by the wheel, over the list, until the offer's button is in sight.
    private void Reveal(ZarvoStoreItem offer)
    {
        var viewport = offer.SceneObject.GetComponentInParent<ScrollView>()!.Viewport!;
        var button = offer.purchaseButton!.SceneObject.GetComponent<UIRect>()!;
        for (var i = 0; i < 40 && !viewport.ContainsScreenPoint(button.CanvasToScreen(button.Rect.Center)); i++)
        {
            LoopHost.Input.MoveTo(viewport.CanvasToScreen(viewport.Rect.Center)).Wheel(-1f).NextFrame();
            Assert.True(LoopHost.StepUntil(() => LoopHost.Input.IsIdle, 10));
            LoopHost.Step(2);
        }

        Assert.True(viewport.ContainsScreenPoint(button.CanvasToScreen(button.Rect.Center)), $"The offer {offer.item?.id} is out of sight.");
    }

    // The section headers of the shown store page in the order they are listed.
    private static List<string> Groups()
    {
        var found = new List<ZarvoStoreGroup>();
        UI.SceneObject.GetComponentsInChildren(found);
        return found.Where(static g => g.SceneObject.ActiveInHierarchy && !g.SceneObject.IsBeingDestroyed).Select(static g => g.group!.id).ToList();
    }

    // The "+" at the end of the level's booster bar.
    private static Transform ShopButton()
    {
        var slots = new List<UISlot>();
        UI.SceneObject.GetComponentsInChildren(slots, includeInactive: true);
        var buttons = new List<Button>();
        slots.Single(static s => s.slotName == UISlot.FieldBoosters).SceneObject.GetComponentsInChildren(buttons);
        return buttons.Single(static b => b.SceneObject.Name == "Shop" && b.SceneObject.ActiveInHierarchy).Transform;
    }

    // The booster buttons under the page slot of that name.
    private static List<BoosterButton> Buttons(string slotName)
    {
        var slots = new List<UISlot>();
        UI.SceneObject.GetComponentsInChildren(slots, includeInactive: true);
        var found = new List<BoosterButton>();
        slots.Single(s => s.slotName == slotName).SceneObject.GetComponentsInChildren(found);
        return found.Where(static b => !b.SceneObject.IsBeingDestroyed).ToList();
    }
}
