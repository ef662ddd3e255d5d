using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.UI;

namespace Matchfall.Session;

/// <summary>
/// Starts, restarts, continues and quits level sessions and moves on to the next level. When it is
/// created it takes the level catalogue's hooks for resuming and starting sessions.
/// </summary>
public sealed partial class SessionAssistant : SceneAssistant<SessionAssistant>
{
    public const string SessionEscapedEvent = "Level Session Escaped";

    /// <summary>The level just won was the player's newest.</summary>
    public static bool isNewLevel;

    /// <summary>Set by the daily bonus: run after returning to the map.</summary>
    public static Action? ShowDailyBonuses;

    /// <summary>Sessions are saved and resumed.</summary>
    public bool save_sessions = true;

    /// <summary>The registered chip templates, in registry order.</summary>
    [NonSerialized]
    public List<IChip> chipPrefabs = [];

    [NonSerialized]
    public List<IBlock> blockPrefabs = [];

    [NonSerialized]
    public List<ISlotModifier> modifierPrefabs = [];

    [NonSerialized]
    public List<LevelRule> rules = [];

    public SessionAssistant()
    {
        LevelCatalogueHooks.LoadSavedSession = SessionInfo.Load;
        LevelCatalogueHooks.StartSession = StartFromCatalogue;
    }

    protected override void Awake()
    {
        chipPrefabs = Content.GetPrefabList<IChip>();
        blockPrefabs = Content.GetPrefabList<IBlock>();
        modifierPrefabs = Content.GetPrefabList<ISlotModifier>();
        rules = Content.GetPrefabList<LevelRule>();
    }

    // The session's objects do not outlive the manager of sessions.
    protected override void OnDestroy() => ILiveContent.KillEverything();

    /// <summary>Starts a new session on <paramref name="design"/>.</summary>
    public void StartSession(LevelDesign design) => StartSession(new SessionInfo(design));

    /// <summary>Starts the given session (a resumed one), or with none a new one on <see cref="LevelDesign.selected"/>.</summary>
    public void StartSession(SessionInfo? session)
    {
        StopAllRoutines();
        var started = session;
        if (started is null)
        {
            if (LevelDesign.selected is not { } design)
            {
                return;
            }

            started = new SessionInfo(design);
        }

        SessionInfo.current = started;
        started.rule?.Run();
    }

    /// <summary>Back to the field page.</summary>
    public void Continue() => LevelCatalogueHooks.ShowPage(PageNames.Field);

    /// <summary>Plays the current level again from the map; ignored while a panel animates.</summary>
    public void RestartLevel()
    {
        if (PanelsAnimating() || SessionInfo.current is not { } session)
        {
            return;
        }

        if (FieldAssistant.main is { } field)
        {
            field.IsGame = false;

            // As when going on to the next level: the old field's skip button must not stay up.
            field.ActiveSkipPanel(false);

            // Nor may the old rule play on: it would end its level later, over the map or the new field.
            field.RemoveField();
        }

        StartRoutine(PlayLevelRoutine(session.level));
    }

    /// <summary>Goes on to the level after the selected one; ignored while a panel animates.</summary>
    public void PlayNextLevel()
    {
        if (PanelsAnimating())
        {
            return;
        }

        if (isNewLevel)
        {
            MapLocation.WonPreviousLevel();
            isNewLevel = false;
        }

        if (FieldAssistant.main is { } field)
        {
            field.ActiveSkipPanel(false);
            field.RemoveField();
        }

        StartRoutine(PlayLevelRoutine((LevelDesign.selected?.number ?? 0) + 1));
    }

    /// <summary>
    /// The player leaves the level and the map opens. A level still being played counts as
    /// escaped and costs a life; one that has already ended was counted when it ended, so leaving
    /// it counts nothing more.
    /// </summary>
    public void Quit()
    {
        StopAllRoutines();
        Project.onLevelClose.Invoke();
        Project.onLevelEnd.Invoke();
        FieldAssistant.main?.RemoveField();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        var session = SessionInfo.current;
        if (session is not null)
        {
            if (session.isPlaying)
            {
                PlayerRecords.BurnLife();
                PlayerRecords.RecordEscape(session);
                GameServices.Current.Analytics.Event(SessionEscapedEvent, session.SessionEventKeys());
            }

            session.isPlaying = false;
        }

        LevelCatalogueHooks.ShowPage(PageNames.LevelList);
        StartRoutine(DailyBonusesLater());
        GameServices.Current.Advertising.ShowInterstitial(AdPlacements.LevelLose, Nothing);
    }

    /// <summary>Opens the map and selects <paramref name="level"/> there, after the map's next-level animation when a level was just won.</summary>
    public IEnumerator PlayLevelRoutine(int level)
    {
        LevelCatalogueHooks.ShowPage(PageNames.LevelList);
        while (PanelsAnimating())
        {
            yield return null;
        }

        if (MapLocation.HasWonPreviousLevel())
        {
            MapLocation.AfterNextLevelAnimation(() =>
            {
                if (UIAssistant.TopPageIfAwake() != PageNames.DailyBonuses)
                {
                    LevelAssistant.main?.SelectDesign(level);
                }
            });
        }
        else
        {
            LevelAssistant.main?.SelectDesign(level);
        }

        yield return DailyBonusesLater();
    }

    private static IEnumerator DailyBonusesLater()
    {
        yield return new WaitForSeconds(1f);
        ShowDailyBonuses?.Invoke();
    }

    private static bool PanelsAnimating() => CPanel.uiAnimation > 0;

    private static void Nothing()
    {
    }

    private void StartFromCatalogue(object? session) => StartSession(session as SessionInfo);
}
