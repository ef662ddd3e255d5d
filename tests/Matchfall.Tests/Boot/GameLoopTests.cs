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
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;
using Matchfall.Wiring;

namespace Matchfall.Tests.Boot;

/// <summary>
/// The whole loop a player goes through, on a headless host with the desktop's own services over
/// a fresh data folder: terms, map, level 1 won, level 2 lost, the game quit and started again on
/// the same folder. Every press goes through the pointer, where the player would press.
/// </summary>
public sealed class GameLoopTests : GameSceneLoopTest
{
    public GameLoopTests()
        : base("loop")
    {
    }

    [Fact]
    public void Level_one_won_and_level_two_lost_are_on_the_map_after_the_game_starts_again()
    {
        // First start on an empty folder: the terms come over the map.
        Start();
        Assert.True(LoopHost.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900), $"No terms: page {UIAssistant.main?.GetCurrentPage()?.name}.");
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);
        Assert.True(Map.SceneObject.ActiveInHierarchy);
        Assert.Equal("5", LivesShown());

        // Level 1 from its button on the map, played to its win by the greedy bot's swaps.
        var level1 = ButtonOf(1);
        Assert.Equal(MapLocation.CurrentButtonName, level1.SceneObject.Name);
        LoopHost.Input.Tap(Map.mapCamera!.WorldToScreen(level1.Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        Assert.Equal(1, LevelDesign.selected!.number);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"Level 1 did not start: page {Page}.");
        var won = SessionInfo.current!;
        Play(won, new GreedyBot());
        Assert.True(LoopHost.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 1 did not end: page {Page}.");
        Assert.Equal(PageNames.YouWin, Page);
        var stars = Stars.Count(won.score, won.design);
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, UI.SceneObject.GetComponentInChildren<WinPopup>()!.shownStars);

        // Next: the map walks the avatar on to level 2 and opens its preview.
        Click(PageNames.YouWin + "/Window/Next");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.LevelSelectedPopup && CPanel.uiAnimation == 0 && !MapLocation.IsWalking, 1200), $"No preview of level 2: page {Page}.");
        Assert.Equal(2, LevelDesign.selected!.number);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"Level 2 did not start: page {Page}.");

        // Level 2 with the poorest swap each time, until the moves run out; the extra moves declined.
        var lost = SessionInfo.current!;
        Assert.Equal(2, lost.level);
        Play(lost, new PoorestBot());
        Assert.True(LoopHost.StepUntil(() => FieldAssistant.main!.IsActiveOutOfMovesPanel, 3000), $"No extra-moves offer: page {Page}, moves {lost.design.movesCount}.");
        Assert.True(lost.score < lost.design.thirdStarScore);
        LoopHost.Step(30);
        Click(FieldAssistant.main!.OutOfMovesPanel!.Transform.Find("Window/Decline")!);
        Assert.True(LoopHost.StepUntil(() => Page == PageNames.YouLose && CPanel.uiAnimation == 0, 3000), $"No lose page: {Page}.");
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal(4, stored[ItemID.life]);
        Assert.Equal(won.score, stored.GetScore(1));
        Assert.Equal(0, stored.GetScore(2));
        Assert.Equal(2, stored.level);

        // The player closes the window over the lose page, and comes back three minutes later.
        Quit();
        Assert.Null(CurrentUser.main);
        Clock.Advance(TimeSpan.FromMinutes(3));
        Start();
        Settle(PageNames.LevelList);
        Assert.Equal(["Start", PageNames.LevelList], UI.history.ConvertAll(static p => p.name));

        level1 = ButtonOf(1);
        Assert.Equal(MapLocation.ButtonName, level1.SceneObject.Name);
        var mapStars = ScoreStarFromMemory.HowManyStars(1);
        Assert.InRange(mapStars, 1, 3);
        Assert.Equal(MapArtNames.Stars(mapStars), level1.stars!.srenderer!.ArtName);
        Assert.Equal(MapLocation.CurrentButtonName, ButtonOf(2).SceneObject.Name);
        Assert.Equal(MapLocation.LockedButtonName, ButtonOf(3).SceneObject.Name);
        Assert.Equal(2, CurrentUser.NextLevel);

        // One life short, its period (30 minutes from the loss) running on; when it ends the life is back.
        Assert.Equal("4", LivesShown());
        LoopHost.StepSeconds(1.5);
        var timer = Lives().SceneObject.GetComponentInChildren<AdditionalLifeTimer>()!;
        Assert.Equal("27:00", timer.timerText!.Text);
        Clock.Advance(TimeSpan.FromMinutes(27));
        LoopHost.StepSeconds(1.5);
        Assert.Equal("5", LivesShown());
        Assert.Equal(5, UserUtils.ReadProfileFromDevice()[ItemID.life]);
    }

    private static LifeActionPanel Lives()
    {
        var slots = new List<UISlot>();
        UI.SceneObject.GetComponentsInChildren(slots, includeInactive: true);
        return GameSlots.WidgetOf(slots.Single(static s => s.slotName == UISlot.MapTopBar))!.GetComponent<LifeActionPanel>()!;
    }

    private static string LivesShown() => Lives().SceneObject.GetComponentInChildren<LifeCountComponent>()!.label!.Text;
}
