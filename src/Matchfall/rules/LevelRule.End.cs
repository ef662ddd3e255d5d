using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Rules;

public abstract partial class LevelRule
{
    public const string SessionCompleteEvent = "Level Session Complete";
    public const string SessionFailedEvent = "Level Session Failed";

    /// <summary>Stops whatever of the rule's own still runs for the player (a swap, a hint) and the bonus's routines; the level is being skipped.</summary>
    public virtual void StopBonusAndSwaps()
    {
    }

    /// <summary>Ends the level at once as won (the skip button of the completion bonus).</summary>
    public IEnumerator Skip()
    {
        yield return null;

        // The bonus runs inside the session loop: left running, it would go on to its own win.
        StopRoutine(_sessionLoop);
        if (SessionInfo.current is { } session)
        {
            session.isPlaying = false;
        }

        // What the bonus sent on its way (flights, rockets, the fast-forward) ends with it.
        if (bonus.Exists())
        {
            bonus.Stop();
        }

        StopBonusAndSwaps();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        Shot(PageNames.YouWin);
        SetFirstPass();
        yield return new WaitWhile(PanelsAnimating);
        ShowWinPage();
        FieldAssistant.main?.RemoveField();
        GameCamera.StopIfAwake();
        RecordWin();
    }

    private IEnumerator YouWin()
    {
        RecordWin();
        if (GameCamera.HideFieldIfAwake() is { } hide)
        {
            yield return hide;
        }

        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        Shot(PageNames.YouWin);
        SetFirstPass();
        yield return new WaitWhile(PanelsAnimating);
        ShowWinPage();
    }

    private IEnumerator YouLose()
    {
        var session = SessionInfo.current;
        if (session is not null)
        {
            PlayerRecords.RecordResult(session, false);
            GameServices.Current.Analytics.Event(SessionFailedEvent, session.SessionEventKeys());
        }

        Project.onLevelFailed.Invoke();
        Project.onLevelEnd.Invoke();
        if (GameCamera.HideFieldIfAwake() is { } hide)
        {
            yield return hide;
        }

        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        PlayerRecords.BurnLife();
        Shot(PageNames.YouLose);
        yield return new WaitWhile(PanelsAnimating);
        GameServices.Current.Advertising.ShowInterstitial(AdPlacements.LevelLose, static () => LevelCatalogueHooks.ShowPage(PageNames.YouLose));
    }

    // The profile's record of a won session, its analytics event and the level events.
    private static void RecordWin()
    {
        if (SessionInfo.current is { } session)
        {
            SessionAssistant.isNewLevel = PlayerRecords.RecordResult(session, true);
            GameServices.Current.Analytics.Event(SessionCompleteEvent, session.SessionEventKeys());
        }

        Project.onLevelComplete.Invoke();
        Project.onLevelEnd.Invoke();
    }

    private static void ShowWinPage()
    {
        LevelCatalogueHooks.ShowPage(PageNames.YouWin);
        if (SessionInfo.current is { } session && session.level % 3 == 0)
        {
            GameServices.Current.Advertising.ShowInterstitial(AdPlacements.LevelWin, static () => { });
        }
    }
}
