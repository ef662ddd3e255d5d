using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Desktop;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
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
/// A new player's first level, on a headless host with the desktop's own services over a fresh
/// data folder, every press through the pointer or the keyboard where a player would make it: the
/// goal is said in words before and during play, Quit asks before it costs a life and "No" (or
/// Escape) leaves the level running, and level 1 lost with two stars shows the score against the
/// target and the points that were missing.
/// </summary>
public sealed class NewPlayerTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _data = Path.Combine(Path.GetTempPath(), "matchfall-newplayer-" + Guid.NewGuid().ToString("N"));
    private readonly string? _previousRoot = Resources.Root;
    private readonly string? _previousDataPath = LocalDataManager.persistentDataPath;
    private readonly SortingLayerScope _layers = new();
    private HostServices? _services;

    public override void Dispose()
    {
        _services?.Dispose();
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
    public void Level_one_says_its_goal_asks_before_quitting_and_shows_what_was_missing_when_lost_with_two_stars()
    {
        Start();
        Assert.True(Host.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900), $"No terms: page {UIAssistant.main?.GetCurrentPage()?.name}.");
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);

        // A locked level opens nothing, but says why.
        Host.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(2).Transform.Position));
        Host.Step(5);
        Assert.Equal(PageNames.LevelList, Page);
        Assert.Equal("Level 2 is locked: win level 1 first.", UI.NoticeShown);

        // The preview says what wins before the player starts.
        Host.Input.Tap(Map.mapCamera!.WorldToScreen(ButtonOf(1).Transform.Position));
        Settle(PageNames.LevelSelectedPopup);
        var design = LevelDesign.selected!;
        Assert.Equal(380, design.thirdStarScore);
        Assert.Equal("Reach 380 points", Sentence(PageNames.LevelSelectedPopup));
        Click(PageNames.LevelSelectedPopup + "/Window/Play");
        Assert.True(Host.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"Level 1 did not start: page {Page}.");

        // So does the level screen, and the score gauge ends at the winning score.
        var session = SessionInfo.current!;
        Assert.Equal("Reach 380 points", Sentence(PageNames.Field));
        var goals = new List<ScoreGoalLabel>();
        UI.SceneObject.GetComponentsInChildren(goals);
        Assert.Contains(goals, static label => label.label!.Text == "380");

        // Praise shows over the field as its row is authored, then goes.
        Feedback.main!.Play(MatchThreeSwapRule.MultimatchPraise);
        Host.Step(10);
        var praise = Feedback.main.label!;
        Assert.Equal("Multimatch!\n<size=60%>+20</size>", praise.Text);
        Assert.True(praise.GetComponent<FadeGroup>()!.Alpha > 0.9f);
        Host.StepSeconds(1.5);
        Assert.Equal(0f, praise.GetComponent<FadeGroup>()!.Alpha, 3);

        // Quit asks first: nothing is spent until "Yes", and "No" leaves the level running.
        Play(session, new GreedyBot(), moves: 2);
        Click(PageNames.Field + "/PauseHolder/Pause");
        Settle(PageNames.Pause);
        Click(PageNames.Pause + "/Window/Quit");
        var question = UI.SceneObject.GetComponentInChildren<LeaveConfirmation>(includeInactive: true)!;
        Assert.True(question.IsAsking);
        Assert.Equal(PageNames.Pause, Page);
        Assert.Equal(5, Lives());
        Click(PageNames.Pause + "/Confirm/Window/No");
        Assert.False(question.IsAsking);
        Assert.Equal(PageNames.Pause, Page);
        Click(PageNames.Pause + "/Window/Resume");
        Settle(PageNames.Field);
        Assert.Same(session, SessionInfo.current);
        Assert.True(session.isPlaying);
        Assert.Equal(5, Lives());

        // Escape closes the newest page only: the question, then the pause page; never the level.
        Key(Engine.Input.Key.Escape);
        Settle(PageNames.Pause);
        Click(PageNames.Pause + "/Window/Quit");
        Assert.True(question.IsAsking);
        Key(Engine.Input.Key.Escape);
        Assert.False(question.IsAsking);
        Assert.Equal(PageNames.Pause, Page);
        Key(Engine.Input.Key.Escape);
        Settle(PageNames.Field);
        Assert.True(session.isPlaying);
        Assert.Equal(5, Lives());

        // Tab reaches only what a click could: over the question, "Yes" then "No"; Enter presses it.
        Key(Engine.Input.Key.Escape);
        Settle(PageNames.Pause);
        Click(PageNames.Pause + "/Window/Quit");
        Key(Engine.Input.Key.Tab);
        Assert.Equal("Yes", UI.keyboard!.Focus?.SceneObject.Name);
        Key(Engine.Input.Key.Tab);
        Assert.Equal("No", UI.keyboard.Focus?.SceneObject.Name);
        Key(Engine.Input.Key.Tab);
        Assert.Equal("Yes", UI.keyboard.Focus?.SceneObject.Name);
        Key(Engine.Input.Key.Tab);
        Key(Engine.Input.Key.Enter);
        Assert.False(question.IsAsking);
        Assert.Equal(PageNames.Pause, Page);
        Click(PageNames.Pause + "/Window/Resume");
        Settle(PageNames.Field);
        Assert.Equal(5, Lives());

        // Poor moves until the moves run out. The score is then lifted to two stars (the bots' play
        // decides nothing here: what matters is a level lost with two stars), and the offer declined.
        Play(session, new PoorestBot());
        Assert.True(Host.StepUntil(Offered, 3000), $"No extra-moves offer: page {Page}, moves {session.design.movesCount}.");
        Assert.True(session.score < design.secondStarScore, $"The poorest moves scored {session.score}.");
        session.AddScorePoint(design.secondStarScore + 34 - session.score);
        Host.Step(30);
        Key(Engine.Input.Key.Escape); // closes the offer (declined), not the pause page behind it
        Assert.NotEqual(PageNames.Pause, Page);
        Assert.True(Host.StepUntil(() => Page == PageNames.YouLose && CPanel.uiAnimation == 0, 3000), $"No lose page: {Page}.");
        Assert.Equal(2, session.GetStarCount());
        Assert.Equal(design.secondStarScore + 34, session.score);
        var lose = UI.SceneObject.GetComponentInChildren<LosePopup>()!;
        Assert.Equal($"Score {session.score} of 380", lose.score!.Text);
        Assert.Equal($"{380 - session.score} points short of the goal", lose.missing!.Text);
        Assert.Equal(4, Lives());

        // On the map the lives' "+" opens the lives popup, which agrees with the four left.
        Click(PageNames.YouLose + "/Window/Map");
        Settle(PageNames.LevelList);
        Click(UI.SceneObject.GetComponentInChildren<EnoughLivesBar>()!.Transform);
        Settle(PageNames.NotEnoughLifes);
        var wording = UI.SceneObject.GetComponentInChildren<LivesPopupWording>()!;
        Assert.Equal("More lives", wording.title!.Text);
        Assert.Equal("You have 4 of 5 lives. The next one is on its way.", wording.text!.Text);
    }

    [Fact]
    public void The_settings_open_from_the_map_keep_their_switches_and_close_with_escape()
    {
        Start();
        Assert.True(Host.StepUntil(() => UIAssistant.main is not null && Page == PageNames.Terms && CPanel.uiAnimation == 0, 900), $"No terms: page {UIAssistant.main?.GetCurrentPage()?.name}.");
        Click(PageNames.Terms + "/Window/Accept");
        Settle(PageNames.LevelList);

        Click(PageNames.LevelList + "/TopBar/Settings");
        Settle(PageNames.Settings);
        Assert.True(NotificationSwitch.Allowed);
        Click(PageNames.Settings + "/Window/NotificationsRow/Notifications");
        Assert.False(NotificationSwitch.Allowed);
        Assert.Equal(0, Engine.Storage.KeyValueStore.Main!.GetInt(Prefs.Notifications, 1));
        Assert.True(UI.Transform.Find(PageNames.Settings + "/Window/NotificationsRow/Notifications/Off")!.SceneObject.ActiveSelf);

        var audio = AudioAssistant.main!;
        Click(PageNames.Settings + "/Window/SoundRow/Sound");
        Assert.False(audio.SoundOn);
        Click(PageNames.Settings + "/Window/Language/Next");
        Assert.Equal("German", LocalizationAssistant.main!.current_language);

        Key(Engine.Input.Key.Escape);
        Settle(PageNames.LevelList);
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
        var screen = GameScene.Build(_assets.Value, GameServices.StandIns(), new GameScene.Options());
        screen.fullBarSeconds = 0.25f;
    }

    // The bot's swaps through the pointer, one at a time, while the level waits for a move.
    private void Play(SessionInfo session, IBot bot, int moves = 80)
    {
        var driver = new PointerDriver(Host.Input, GameCamera.camera!);
        for (var i = 0; i < moves && Page == PageNames.Field && Ready() && session.design.movesCount > 0 && !Offered(); i++)
        {
            driver.Script(bot.NextMove(session) ?? throw new InvalidOperationException("No move on the board."));
            Assert.True(Host.StepUntil(() => Host.Input.IsIdle, 60));
            Host.StepUntil(() => Ready() || Ended() || Offered(), 3000);
        }
    }

    private void Key(Engine.Input.Key key)
    {
        Host.Input.KeyTap(key);
        Assert.True(Host.StepUntil(() => Host.Input.IsIdle, 10));
        Host.StepUntil(() => CPanel.uiAnimation == 0, 120);
    }

    private void Settle(string page) =>
        Assert.True(Host.StepUntil(() => UIAssistant.main is not null && Page == page && CPanel.uiAnimation == 0 && !MapLocation.IsWalking, 1200),
            $"The page is {UIAssistant.main?.GetCurrentPage()?.name}, not {page}.");

    private void Click(string path) => Click(UI.Transform.Find(path) ?? throw new InvalidOperationException($"No {path}."));

    // A press and a release at the middle of the control, where it is drawn.
    private void Click(Transform control)
    {
        var rect = control.SceneObject.GetComponent<UIRect>()!;
        Host.Input.MoveTo(rect.CanvasToScreen(rect.Rect.Center)).Press().NextFrame();
        Host.Input.Release().NextFrame();
        Assert.True(Host.StepUntil(() => Host.Input.IsIdle, 10));
    }

    // The goal sentence shown on a page's panel.
    private static string Sentence(string panel) =>
        UI.Transform.Find(panel)!.SceneObject.GetComponentInChildren<GoalSentences>()!.GetComponent<Label>()!.Text;

    private static int Lives() => CurrentUser.main!.lifeSystem.GetCountLife();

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
                    if (slot.GetChild(i).SceneObject is { IsBeingDestroyed: false } child && child.GetComponent<LevelButton>() is { } button && button.level == level)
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
