using System.Collections;
using Matchfall.Boosters;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Services;
using Matchfall.Session;

namespace Matchfall.UI;

// The popups around the pages: terms, daily bonus and rate-us at start-up, the boosters-for-video
// popup, the no-internet notice, links and the side panel.
public sealed partial class UIAssistant
{
    /// <summary>The template name the boosters-for-video popup is looked up by when none is authored.</summary>
    public const string AdsBoostersPopupName = "GetAdsBoostersComponent";

    /// <summary>The clip of the no-internet notice.</summary>
    public const string CheckInternetClip = "Show";

    public const float DailyBonusDelay = 1.25f;
    public const float RateUsDelay = 1f;
    public const float TermsDelay = 0.5f;
    public const int RateUsStart = 4;

    /// <summary>A side panel toggled by its button; hidden whenever the manager is enabled.</summary>
    public SceneObject? _panelLogicPuzzles;

    /// <summary>The no-internet notice.</summary>
    public ClipPlayer? _checkInternetAnimator;

    /// <summary>The boosters-for-video popup template (the registry's, when not authored).</summary>
    public SceneObject? _getAdsBoostersComponentPrefab;

    /// <summary>The boosters-for-video popup on screen, if any.</summary>
    [NonSerialized]
    public SceneObject? _getAdsBoostersComponent;

    /// <summary>Where the boosters-for-video popup goes during a level.</summary>
    public Transform? _fieldTransform;

    /// <summary>Where the boosters-for-video popup goes outside a level.</summary>
    public Transform? _levelSelectedPopupTransform;

    [NonSerialized]
    private Routine? _checkInternet;

    /// <summary>
    /// Opens the boosters-for-video popup for <paramref name="booster"/> over the field during a
    /// level, over the level's preview otherwise; <paramref name="complete"/> runs after a grant.
    /// </summary>
    public void AdsBoostersButtonOnClick(IBooster booster, Action complete)
    {
        CloseGetAdsBoostersPopup();
        var template = _getAdsBoostersComponentPrefab ?? Content.GetPrefab(AdsBoostersPopupName);
        if (template is null)
        {
            Log.Warning("There is no boosters-for-video popup to open.");
            return;
        }

        var playing = FieldAssistant.main is { IsGame: true };
        var parent = (playing ? _fieldTransform : _levelSelectedPopupTransform) ?? Transform;
        _getAdsBoostersComponent = Cloner.Clone(template, parent, active: true);
        _getAdsBoostersComponent.GetComponent<IAdsBoostersPopup>()?.Init(booster, complete);
    }

    /// <summary>Closes the boosters-for-video popup, if one is open.</summary>
    public void CloseGetAdsBoostersPopup()
    {
        if (_getAdsBoostersComponent.Exists())
        {
            _getAdsBoostersComponent.Destroy();
        }

        _getAdsBoostersComponent = null;
    }

    /// <summary>Shows the no-internet notice for a moment.</summary>
    public void ShowCheckInternet()
    {
        if (!_checkInternetAnimator.Exists())
        {
            return;
        }

        StopRoutine(_checkInternet);
        _checkInternet = StartRoutine(CheckInternetRoutine(_checkInternetAnimator));
    }

    /// <summary>Opens <paramref name="url"/> in the system browser; anything but an http or https address is refused.</summary>
    public void OpenLink(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
        {
            GameServices.Current.Browser.Open(address);
        }
        else
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
        }
    }

    /// <summary>The player accepted the terms: counted, and back to the page before them.</summary>
    public void AcceptAgreement()
    {
        Prefs.SetInt(Prefs.AcceptedTerms, Prefs.GetInt(Prefs.AcceptedTerms) + 1);
        Prefs.SetInt(Prefs.CountStartApp, Prefs.GetInt(Prefs.CountStartApp, 1) + 1);
        Prefs.Save();
        ShowPreviousPage();
    }

    /// <summary>Opens or closes the side panel.</summary>
    public void OnClickOpenLogicPuzzlePanel()
    {
        if (_panelLogicPuzzles.Exists())
        {
            _panelLogicPuzzles.SetActive(!_panelLogicPuzzles.ActiveSelf);
        }
    }

    // The start-up popups: the terms until they are accepted; then the daily bonus when it is
    // due; otherwise a start is counted, and the fourth start asks for a rating.
    private void StartUp()
    {
        if (Prefs.GetInt(Prefs.AcceptedTerms) == 0)
        {
            StartRoutine(TermsRoutine());
            return;
        }

        if (Prefs.GetInt(Prefs.CountStartApp, 1) > 0 && UIHooks.DailyBonusDue())
        {
            StartRoutine(DailyBonusRoutine());
            return;
        }

        var count = Prefs.GetInt(Prefs.CountStartApp);
        Prefs.SetInt(Prefs.CountStartApp, count + 1);
        Prefs.Save();
        if (count == RateUsStart)
        {
            StartRoutine(RateUsRoutine());
        }
    }

    // The terms come up over the map once it is there (a resumed level has no terms to ask for:
    // they were accepted before it was played).
    private IEnumerator TermsRoutine()
    {
        yield return new WaitUntil(() => GetCurrentPage()?.name == PageNames.LevelList && CPanel.uiAnimation == 0);
        yield return new WaitForUnscaledSeconds(TermsDelay);
        yield return new WaitUntil(() => GetCurrentPage()?.name == PageNames.LevelList && CPanel.uiAnimation == 0);
        ShowPage(PageNames.Terms);
    }

    private IEnumerator DailyBonusRoutine()
    {
        yield return new WaitForSeconds(DailyBonusDelay);
        if (GetCurrentPage()?.name == PageNames.LevelList)
        {
            ShowPage(PageNames.DailyBonuses);
        }
        else
        {
            SessionAssistant.ShowDailyBonuses = ShowDeferredDailyBonuses;
        }
    }

    private void ShowDeferredDailyBonuses()
    {
        SessionAssistant.ShowDailyBonuses = null;
        ShowPage(PageNames.DailyBonuses);
    }

    private IEnumerator RateUsRoutine()
    {
        yield return new WaitForSeconds(RateUsDelay);
        ShowPage(PageNames.RateUs);
        Prefs.SetInt(Prefs.CountStartApp, Prefs.GetInt(Prefs.CountStartApp) + 1);
        Prefs.Save();
    }

    private IEnumerator CheckInternetRoutine(ClipPlayer notice)
    {
        notice.SceneObject.SetActive(true);
        if (notice.HasClip(CheckInternetClip))
        {
            notice.Play(CheckInternetClip);
        }

        var playing = 0;
        foreach (var state in notice.States)
        {
            if (state.Enabled)
            {
                playing++;
            }
        }

        yield return new WaitForUnscaledSeconds(playing + 0.1f);
        if (notice.Exists())
        {
            notice.SceneObject.SetActive(false);
        }
    }
}
