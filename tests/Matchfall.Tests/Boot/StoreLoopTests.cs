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
public sealed class StoreLoopTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _data = Path.Combine(Path.GetTempPath(), "matchfall-store-loop-" + Guid.NewGuid().ToString("N"));
    private readonly string? _previousRoot = Resources.Root;
    private readonly string? _previousDataPath = LocalDataManager.persistentDataPath;
    private readonly SortingLayerScope _layers = new();
    private readonly ManualClock _clock = new();
    private HeadlessHost _host;
    private HostServices? _services;

    public StoreLoopTests() => _host = Host;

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
    public void Coins_won_on_a_level_buy_a_booster_pack_and_every_counter_agrees_with_the_profile_after_a_restart()
    {
        Start();
        Assert.True(_host.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900), $"No terms: page {UIAssistant.main?.GetCurrentPage()?.name}.");
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);
        var coins = CurrentUser.main![ItemID.coin];
        var gloves = CurrentUser.main[ItemID.glove];
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), MapBalance());

        // Level 1 won: its stars pay coins, written with the result.
        Click(PageNames.LevelList + "/Play");
        Settle(PageNames.LevelSelectedPopup);
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(_host.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"Level 1 did not start: page {Page}.");
        var won = SessionInfo.current!;
        Play(won, new GreedyBot());
        Assert.True(_host.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"Level 1 did not end: page {Page}.");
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
        _host.Step(2);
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

    // The desktop's services over the data folder, the game scene built and stepped to its map.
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

    // As the hosts end a run: the world told, torn down, the settings flushed and closed; then
    // nothing of the game is left in memory.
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

    // The bot's swaps through the pointer, one at a time, until the level ends or stops waiting for a move.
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

    private void Settle(string page) =>
        Assert.True(_host.StepUntil(() => UIAssistant.main is not null && Page == page && CPanel.uiAnimation == 0 && !MapLocation.IsWalking, 1200),
            $"The page is {UIAssistant.main?.GetCurrentPage()?.name}, not {page}.");

    private void Click(string path) => Click(UI.Transform.Find(path) ?? throw new InvalidOperationException($"No {path}."));

    // A press and a release at the middle of the control, where it is drawn.
    private void Click(Transform control)
    {
        var rect = control.SceneObject.GetComponent<UIRect>()!;
        _host.Input.MoveTo(rect.CanvasToScreen(rect.Rect.Center)).Press().NextFrame();
        _host.Input.Release().NextFrame();
        Assert.True(_host.StepUntil(() => _host.Input.IsIdle, 10));
    }

    private static bool Ready() =>
        SessionInfo.current?.rule is { mode: PlayingMode.Wait } rule && rule is not MatchThreeSwapRule { swaping: true }
        && GameCamera.main is { animate: false };

    private static bool Offered() => FieldAssistant.main is { IsActiveOutOfMovesPanel: true };

    private static bool Ended() => Page is PageNames.YouWin or PageNames.YouLose;
}
