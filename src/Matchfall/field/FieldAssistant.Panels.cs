using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Field;

// The session screen's panels: the out-of-moves offer and the skip of the completion bonus. Their
// flow is the session's, so unlike the field itself they talk to the session and its rule directly.
public sealed partial class FieldAssistant
{
    public const string OutOfMovesPanelName = "OutOfMovesPanel";
    public const string SkipPanelName = "SkipPanel";

    /// <summary>How long <see cref="ShowEffect"/> shows the effect, in seconds of game time.</summary>
    public const float EffectSeconds = 1f;

    /// <summary>The out-of-moves offer is on screen.</summary>
    public bool IsActiveOutOfMovesPanel => IsShown(OutOfMovesPanel);

    // Panels not authored on the manager come from the catalogue, hidden, and live as long as it does.
    protected override void Awake()
    {
        OutOfMovesPanel ??= PanelFromCatalogue(OutOfMovesPanelName);
        skipPanel ??= PanelFromCatalogue(SkipPanelName);
        SessionInfo.OnShowNoMoves.Add(OnShowNoMoves);
    }

    protected override void Start() => GameServices.Current.Advertising.StartConnectionCheck();

    protected override void OnDestroy() => SessionInfo.OnShowNoMoves.Remove(OnShowNoMoves);

    /// <summary>The player ran out of moves: offer extra ones, unless the completion bonus is being skipped.</summary>
    public void OnShowNoMoves()
    {
        if (!IsShown(skipPanel))
        {
            Show(OutOfMovesPanel, true);
        }
    }

    /// <summary>The offer's video button: extra moves for a watched video, the lose page otherwise.</summary>
    public void OnClickGetMoves()
    {
        if (GameServices.Current.Advertising.IsNetworkAvailable)
        {
            GameServices.Current.Advertising.ShowRewardedVideo(AdPlacements.LevelLose, GetExtraMoves, ShowPageYouLose);
            return;
        }

        SessionServiceHooks.ShowCheckInternet();
        ShowPageYouLose();
    }

    /// <summary>The offer was taken: the last-chance moves become visible and playable.</summary>
    public void GetExtraMoves()
    {
        Show(OutOfMovesPanel, false);
        SessionInfo.current?.UpdateShowZero();
        SessionServiceHooks.FirstSoundShot();
    }

    /// <summary>The player declines the offer: no moves left, the field goes, an interstitial, then the lose page.</summary>
    public void OnClickCloseExtraMovesPopup()
    {
        Show(OutOfMovesPanel, false);
        SessionInfo.current?.SetMovesCount(0);
        EndAsLost();
        RemoveField();
        GameServices.Current.Advertising.ShowInterstitial(AdPlacements.LevelLose, ShowPageYouLose);
    }

    public void ShowPageYouLose()
    {
        Show(OutOfMovesPanel, false);
        EndAsLost();
        RemoveField();
        LevelCatalogueHooks.ShowPage(PageNames.YouLose);
    }

    /// <summary>Shows or hides the skip button of the completion bonus.</summary>
    public void ActiveSkipPanel(bool state) => Show(skipPanel, state);

    /// <summary>The skip button: the rule ends the level as won at once.</summary>
    public void OnClickSkip()
    {
        if (IsGame && SessionInfo.current?.rule is { } rule && rule.Exists())
        {
            rule.StartRoutine(rule.Skip());
        }
    }

    /// <summary>Shows the short effect for <see cref="EffectSeconds"/>.</summary>
    public IEnumerator ShowEffect()
    {
        Show(_effect, true);
        yield return new WaitForSeconds(EffectSeconds);
        Show(_effect, false);
    }

    // Removing the field stops the rule before its own loss: the level still ends as lost, once, and
    // its saved session must not bring the lost level back on the next start.
    private static void EndAsLost()
    {
        if (SessionInfo.current is not { isPlaying: true } session)
        {
            return;
        }

        session.isPlaying = false;
        PlayerRecords.RecordResult(session, false);
        GameServices.Current.Analytics.Event(LevelRule.SessionFailedEvent, session.SessionEventKeys());
        Project.onLevelFailed.Invoke();
        Project.onLevelEnd.Invoke();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        PlayerRecords.BurnLife();
    }

    private static bool IsShown(SceneObject? panel) => panel.Exists() && panel.ActiveSelf;

    private static void Show(SceneObject? panel, bool shown)
    {
        if (panel.Exists())
        {
            panel.SetActive(shown);
        }
    }

    private SceneObject? PanelFromCatalogue(string name) =>
        Core.Content.GetPrefab(name) is { } template ? Cloner.Clone(template, Transform, active: false) : null;
}
