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
/// The frame of the whole-loop tests: the real game scene on a headless host with the desktop's
/// own services over a fresh data folder, a clock the test moves, and the player's presses through
/// the pointer. <see cref="Quit"/> and <see cref="Start"/> again play a restart on the same folder.
/// </summary>
public abstract class GameSceneLoopTest : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _data;
    private readonly string? _previousRoot = Resources.Root;
    private readonly string? _previousDataPath = LocalDataManager.persistentDataPath;
    private readonly SortingLayerScope _layers = new();
    private HostServices? _services;

    /// <summary>A loop over a fresh data folder named after <paramref name="name"/>.</summary>
    protected GameSceneLoopTest(string name)
    {
        _data = Path.Combine(Path.GetTempPath(), $"matchfall-{name}-" + Guid.NewGuid().ToString("N"));
        LoopHost = Host;
    }

    /// <summary>The host the game runs on now (a new one after each <see cref="Quit"/>).</summary>
    protected HeadlessHost LoopHost { get; private set; }

    /// <summary>The wall clock the game reads.</summary>
    protected ManualClock Clock { get; } = new();

    public override void Dispose()
    {
        _services?.Dispose();
        LoopHost.Dispose();
        _layers.Dispose();
        base.Dispose();
        Log.MinimumConsoleLevel = LogLevel.Info;
        Resources.Root = _previousRoot;
        LocalDataManager.persistentDataPath = _previousDataPath;
        Directory.Delete(_data, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static UIAssistant UI => UIAssistant.main!;

    protected static string? Page => UI.GetCurrentPage()?.name;

    protected static LevelMapDisplayer Map
    {
        get
        {
            var found = new List<LevelMapDisplayer>();
            Scene.Current.FindComponents(found, includeInactive: true);
            return found.Single();
        }
    }

    // The desktop's services over the data folder, the game scene built and stepped to its map.
    protected void Start()
    {
        _services = HostServices.Open(new RunOptions
        {
            Scene = "game",
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataDirectory = Directory.CreateDirectory(_data).FullName,
        });
        WallClock.Provider = Clock;
        var screen = GameScene.Build(_assets.Value, GameServices.StandIns(), new GameScene.Options());
        screen.fullBarSeconds = 0.25f;
    }

    // As the hosts end a run: the world told, torn down, the settings flushed and closed; then
    // nothing of the game is left in memory.
    protected void Quit()
    {
        LoopHost.World.NotifyQuitting();
        LoopHost.Dispose();
        _services!.Dispose();
        _services = null;
        _layers.Dispose();
        GameStatics.Reset();
        LoopHost = new HeadlessHost(seed: 11);
    }

    // The bot's swaps through the pointer, one at a time, until the level ends or stops waiting for a move.
    protected void Play(SessionInfo session, IBot bot)
    {
        var driver = new PointerDriver(LoopHost.Input, GameCamera.camera!);
        for (var i = 0; i < 80 && Page == PageNames.Field && Ready() && session.design.movesCount > 0 && !Offered(); i++)
        {
            driver.Script(bot.NextMove(session) ?? throw new InvalidOperationException("No move on the board."));
            Assert.True(LoopHost.StepUntil(() => LoopHost.Input.IsIdle, 60));
            LoopHost.StepUntil(() => Ready() || Ended() || Offered(), 3000);
        }
    }

    protected void Settle(string page) =>
        Assert.True(LoopHost.StepUntil(() => UIAssistant.main is not null && Page == page && CPanel.uiAnimation == 0 && !MapLocation.IsWalking, 1200),
            $"The page is {UIAssistant.main?.GetCurrentPage()?.name}, not {page}.");

    protected void Click(string path) => Click(UI.Transform.Find(path) ?? throw new InvalidOperationException($"No {path}."));

    // A press and a release at the middle of the control, where it is drawn.
    protected void Click(Transform control)
    {
        var rect = control.SceneObject.GetComponent<UIRect>()!;
        LoopHost.Input.MoveTo(rect.CanvasToScreen(rect.Rect.Center)).Press().NextFrame();
        LoopHost.Input.Release().NextFrame();
        Assert.True(LoopHost.StepUntil(() => LoopHost.Input.IsIdle, 10));
    }

    protected static LevelButton ButtonOf(int level)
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

    protected static bool Ready() =>
        SessionInfo.current?.rule is { mode: PlayingMode.Wait } rule && rule is not MatchThreeSwapRule { swaping: true }
        && GameCamera.main is { animate: false };

    protected static bool Offered() => FieldAssistant.main is { IsActiveOutOfMovesPanel: true };

    protected static bool Ended() => Page is PageNames.YouWin or PageNames.YouLose;
}
