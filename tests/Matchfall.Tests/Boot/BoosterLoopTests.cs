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
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.Boot;

/// <summary>
/// A player's boosters through the whole game on a headless host with the desktop's services over
/// a fresh data folder: boosters given through the profile, extra moves chosen in the level's
/// preview, a glove picked on the level's bar and aimed at a chip, the level won, the game quit
/// and started again, and every count the same in the stored profile, the restarted game and on
/// the bar. Every press goes through the pointer.
/// </summary>
public sealed class BoosterLoopTests : GameSceneLoopTest
{
    public BoosterLoopTests()
        : base("boosters")
    {
    }

    [Fact]
    public void Boosters_chosen_in_the_preview_and_used_in_the_level_are_charged_once_and_kept_after_a_restart()
    {
        Start();
        Assert.True(LoopHost.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900));
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);

        // The shop is the store engineer's: the boosters come through the profile.
        var user = CurrentUser.main!;
        user[ItemID.extramoves] = 2;
        user[ItemID.glove] = 3;
        user.Save();

        // Level 1's preview offers the single-use boosters of a swap level; extra moves are chosen.
        LoopHost.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(1).Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        var menu = Buttons(UISlot.LevelPreviewBoosters);
        Assert.Equal([ContentCatalogue.ExtraMovesBoosterName, ContentCatalogue.SurpriseBoosterName], menu.Select(static b => b.prefab!.Name));
        var extra = menu[0];
        Click(extra.Transform);
        Assert.True(extra.chosenMark!.ActiveSelf);
        Assert.Equal(2, user[ItemID.extramoves]); // choosing charges nothing
        var authoredMoves = LevelDesign.selected!.movesCount;
        Click(PageNames.LevelSelectedPopup + "/Window/Play");

        // At the level's first wait the extra moves fly in and are charged.
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready() && SessionInfo.current!.design.movesCount == authoredMoves + 5
            && BoosterAssistant.main!.currentLogic is null, 2400), $"No extra moves: page {Page}, moves {SessionInfo.current?.design.movesCount}.");
        Assert.Equal(1, user[ItemID.extramoves]);
        Assert.True(SessionInfo.current!.boosterSelected);

        // The glove from the level's bar, aimed at a chip through the pointer.
        var bar = Buttons(UISlot.FieldBoosters);
        var glove = bar.Single(static b => b.prefab is GloveBooster);
        Assert.Equal("3", glove.counter!.Text);
        Assert.Equal("1", bar.Single(static b => b.prefab is ExtraMovesBooster).counter!.Text);

        // Escape while the glove aims takes the glove back (the newest layer), not the pause page.
        Click(glove.Transform);
        Assert.True(LoopHost.StepUntil(() => BoosterAssistant.main!.currentLogic is IMultipleUseBooster { aiming: true } && ControlAssistant.main!.hasControl, 600));
        LoopHost.Input.KeyTap(Engine.Input.Key.Escape);
        Assert.True(LoopHost.StepUntil(() => BoosterAssistant.main!.currentLogic is null && Ready(), 600), $"Escape did not cancel the glove: page {Page}.");
        Assert.Equal(PageNames.Field, Page);
        Assert.Equal(3, user[ItemID.glove]);
        Assert.Equal("3", glove.counter.Text);

        Click(glove.Transform);
        Assert.True(LoopHost.StepUntil(() => BoosterAssistant.main!.currentLogic is IMultipleUseBooster { aiming: true } && ControlAssistant.main!.hasControl, 600));
        Assert.True(BoosterAssistant.main!.overlay!.SceneObject.ActiveSelf);
        var aimed = Slot.allActive.Values.First(static s => s.chip is not null && s.color.IsPhysicalColor());
        var hit = aimed.chip!;
        LoopHost.Input.Tap(GameCamera.camera!.WorldToScreen(aimed.Transform.Position));
        Assert.True(LoopHost.StepUntil(() => BoosterAssistant.main!.currentLogic is null && Ready(), 1200), "The glove did not end.");
        Assert.False(hit.IsAlive && !hit.destroying);
        Assert.Equal(2, user[ItemID.glove]);
        Assert.Equal("2", glove.counter.Text);
        Assert.False(BoosterAssistant.main.overlay.SceneObject.ActiveSelf);

        // The level played to its end by the greedy bot's swaps.
        Play(SessionInfo.current!, new GreedyBot());
        Assert.True(LoopHost.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 1 did not end: page {Page}.");
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal((1, 2), (stored[ItemID.extramoves], stored[ItemID.glove]));

        // The game quit and started again on the same folder: the same counts, on the next level's bar too.
        Quit();
        Start();
        Settle(PageNames.LevelList);
        Assert.Equal((1, 2), (CurrentUser.main![ItemID.extramoves], CurrentUser.main[ItemID.glove]));
        LoopHost.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(CurrentUser.NextLevel).Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"The level did not start: page {Page}.");
        bar = Buttons(UISlot.FieldBoosters);
        Assert.Equal("2", bar.Single(static b => b.prefab is GloveBooster).counter!.Text);
        Assert.Equal("1", bar.Single(static b => b.prefab is ExtraMovesBooster).counter!.Text);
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
