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
public sealed class BoosterLoopTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _data = Path.Combine(Path.GetTempPath(), "matchfall-boosters-" + Guid.NewGuid().ToString("N"));
    private readonly string? _previousRoot = Resources.Root;
    private readonly string? _previousDataPath = LocalDataManager.persistentDataPath;
    private readonly SortingLayerScope _layers = new();
    private readonly ManualClock _clock = new();
    private HeadlessHost _host;
    private HostServices? _services;

    public BoosterLoopTests() => _host = Host;

    public override void Dispose()
    {
        _services?.Dispose();
        _host.Dispose();
        _layers.Dispose();
        base.Dispose();
        Log.MinimumConsoleLevel = LogLevel.Info;
        Resources.Root = _previousRoot;
        LocalDataManager.persistentDataPath = _previousDataPath;
        Directory.Delete(_data, recursive: true);
    }

    private static UIAssistant UI => UIAssistant.main!;

    private static string? Page => UI.GetCurrentPage()?.name;

    [Fact]
    public void Boosters_chosen_in_the_preview_and_used_in_the_level_are_charged_once_and_kept_after_a_restart()
    {
        Start();
        Assert.True(_host.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900));
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);

        // The shop is the store engineer's: the boosters come through the profile.
        var user = CurrentUser.main!;
        user[ItemID.extramoves] = 2;
        user[ItemID.glove] = 3;
        user.Save();

        // Level 1's preview offers the single-use boosters of a swap level; extra moves are chosen.
        _host.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(1).Transform.Position));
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
        Assert.True(_host.StepUntil(() => Page == PageNames.Field && Ready() && SessionInfo.current!.design.movesCount == authoredMoves + 5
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
        Assert.True(_host.StepUntil(() => BoosterAssistant.main!.currentLogic is IMultipleUseBooster { aiming: true } && ControlAssistant.main!.hasControl, 600));
        _host.Input.KeyTap(Engine.Input.Key.Escape);
        Assert.True(_host.StepUntil(() => BoosterAssistant.main!.currentLogic is null && Ready(), 600), $"Escape did not cancel the glove: page {Page}.");
        Assert.Equal(PageNames.Field, Page);
        Assert.Equal(3, user[ItemID.glove]);
        Assert.Equal("3", glove.counter.Text);

        Click(glove.Transform);
        Assert.True(_host.StepUntil(() => BoosterAssistant.main!.currentLogic is IMultipleUseBooster { aiming: true } && ControlAssistant.main!.hasControl, 600));
        Assert.True(BoosterAssistant.main!.overlay!.SceneObject.ActiveSelf);
        var aimed = Slot.allActive.Values.First(static s => s.chip is not null && s.color.IsPhysicalColor());
        var hit = aimed.chip!;
        _host.Input.Tap(GameCamera.camera!.WorldToScreen(aimed.Transform.Position));
        Assert.True(_host.StepUntil(() => BoosterAssistant.main!.currentLogic is null && Ready(), 1200), "The glove did not end.");
        Assert.False(hit.IsAlive && !hit.destroying);
        Assert.Equal(2, user[ItemID.glove]);
        Assert.Equal("2", glove.counter.Text);
        Assert.False(BoosterAssistant.main.overlay.SceneObject.ActiveSelf);

        // The level played to its end by the greedy bot's swaps.
        Play(SessionInfo.current!, new GreedyBot());
        Assert.True(_host.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 1 did not end: page {Page}.");
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal((1, 2), (stored[ItemID.extramoves], stored[ItemID.glove]));

        // The game quit and started again on the same folder: the same counts, on the next level's bar too.
        Quit();
        Start();
        Settle(PageNames.LevelList);
        Assert.Equal((1, 2), (CurrentUser.main![ItemID.extramoves], CurrentUser.main[ItemID.glove]));
        _host.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(CurrentUser.NextLevel).Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(_host.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"The level did not start: page {Page}.");
        bar = Buttons(UISlot.FieldBoosters);
        Assert.Equal("2", bar.Single(static b => b.prefab is GloveBooster).counter!.Text);
        Assert.Equal("1", bar.Single(static b => b.prefab is ExtraMovesBooster).counter!.Text);
    }

    private void Start()
    {
        _services = HostServices.Open(new RunOptions
        {
            Scene = "game",
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataDirectory = Directory.CreateDirectory(_data).FullName,
        });
        WallClock.Provider = _clock;
        var screen = GameScene.Build(_assets.Value, GameServices.StandIns(), new GameScene.Options());
        screen.fullBarSeconds = 0.25f;
    }

    private void Quit()
    {
        _host.World.NotifyQuitting();
        _host.Dispose();
        _services!.Dispose();
        _services = null;
        _layers.Dispose();
        GameStatics.Reset();
        _host = new HeadlessHost(seed: 11);
    }

    private void Play(SessionInfo session, GreedyBot bot)
    {
        var driver = new PointerDriver(_host.Input, GameCamera.camera!);
        for (var i = 0; i < 80 && Page == PageNames.Field && Ready() && session.design.movesCount > 0 && !Offered(); i++)
        {
            driver.Script(bot.NextMove(session) ?? throw new InvalidOperationException("No move on the board."));
            Assert.True(_host.StepUntil(() => _host.Input.IsIdle, 60));
            _host.StepUntil(() => Ready() || Ended() || Offered(), 3000);
        }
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

    private void Settle(string page) =>
        Assert.True(_host.StepUntil(() => UIAssistant.main is not null && Page == page && CPanel.uiAnimation == 0 && !MapLocation.IsWalking, 1200),
            $"The page is {UIAssistant.main?.GetCurrentPage()?.name}, not {page}.");

    private void Click(string path) => Click(UI.Transform.Find(path) ?? throw new InvalidOperationException($"No {path}."));

    private void Click(Transform control)
    {
        var rect = control.SceneObject.GetComponent<UIRect>()!;
        _host.Input.MoveTo(rect.CanvasToScreen(rect.Rect.Center)).Press().NextFrame();
        _host.Input.Release().NextFrame();
        Assert.True(_host.StepUntil(() => _host.Input.IsIdle, 10));
        _host.Step(2);
    }

    private static LevelMapDisplayer Map
    {
        get
        {
            var found = new List<LevelMapDisplayer>();
            Scene.Current.FindComponents(found, includeInactive: true);
            return found.Single();
        }
    }

    private static LevelButton ButtonOf(int level)
    {
        foreach (var piece in Map.locationsList.Values)
        {
            if (piece.Exists() && piece.GetLevelButton(level) is { } slot)
            {
                for (var i = 0; i < slot.ChildCount; i++)
                {
                    var child = slot.GetChild(i).SceneObject;
                    if (!child.IsBeingDestroyed && child.GetComponent<LevelButton>() is { } button && button.level == level)
                    {
                        return button;
                    }
                }
            }
        }

        throw new InvalidOperationException($"The map shows no button of level {level}.");
    }

    private static bool Ready() =>
        SessionInfo.current?.rule is { mode: PlayingMode.Wait } rule && rule is not MatchThreeSwapRule { swaping: true }
        && GameCamera.main is { animate: false };

    private static bool Offered() => FieldAssistant.main is { IsActiveOutOfMovesPanel: true };

    private static bool Ended() => Page is PageNames.YouWin or PageNames.YouLose;
}
