using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Profile;
using Matchfall.Profile.Store;
using Matchfall.Services;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Boosters;

/// <summary>
/// The popup that grants boosters for a rewarded video: the booster's picture, "+ 5" and a watch
/// button. The boosters are added only when the advertising service reports the video watched;
/// a failure closes the popup with nothing granted, and without a network the no-internet notice
/// shows instead. A second press while a video is on its way does nothing.
/// </summary>
public sealed class GetAdsBoostersComponent : Component, IAdsBoostersPopup
{
    public const int Grant = 5;

    public SkinImage? _boosterIcon;

    public Label? _watchAdsForBoosterText;

    public Button? _watchAdsForBoosterButton;

    public Button? _closeGetAdsForBoostersPopupButton;

    /// <summary>Shown instead of the watch button when a video grants none of the booster: it opens the boosters shop.</summary>
    public Button? _shopButton;

    /// <summary>The offer's text: a video, or the shop when a video grants nothing.</summary>
    public LocalizedText? _offerText;

    public const string VideoOfferKey = "boosters/video/offer";
    public const string ShopOfferKey = "boosters/video/shop-offer";

    /// <summary>The object whose active state is the popup's.</summary>
    public SceneObject? _getAdsBoostersComponent;

    [NonSerialized]
    public IBooster? _booster;

    [NonSerialized]
    public Action? _complete;

    [NonSerialized]
    private bool _waiting;

    /// <summary>How many of <paramref name="id"/> a video grants: 5 of the aimed boosters, none of the others.</summary>
    public static int GetCountBoosterByItemId(ItemID id) => (int)id is >= 100 and <= 102 ? Grant : 0;

    public void Init(IBooster booster, Action complete)
    {
        _booster = booster;
        _complete = complete;
        if (_boosterIcon is not null)
        {
            _boosterIcon.picture = booster.icon;
            _boosterIcon.Apply(UISkin.Current);
        }

        if (_watchAdsForBoosterText is not null)
        {
            _watchAdsForBoosterText.Text = "+ " + GetCountBoosterByItemId(booster.itemID).ToString(CultureInfo.InvariantCulture);
        }

        // A video that would grant nothing is not offered: the boosters shop is, instead.
        var video = GetCountBoosterByItemId(booster.itemID) > 0;
        _watchAdsForBoosterButton?.SceneObject.SetActive(video);
        _shopButton?.SceneObject.SetActive(!video);
        _offerText?.SetKey(video ? VideoOfferKey : ShopOfferKey);
    }

    public void OnClickWatchAdsForBoosterButton()
    {
        if (_booster is null || _waiting || GetCountBoosterByItemId(_booster.itemID) <= 0)
        {
            return;
        }

        var ads = GameServices.Current.Advertising;
        if (!ads.IsNetworkAvailable)
        {
            Log.Info($"Boosters for a video: no network, so no video for {_booster.itemID}; the player is told to check the connection.");
            UIAssistant.main?.ShowCheckInternet();
            Close();
            return;
        }

        _waiting = true;
        var booster = _booster;
        ads.ShowRewardedVideo(AdPlacements.GetAdsBoosters, () => Granted(booster), Close);
    }

    private void Granted(IBooster booster)
    {
        var grant = GetCountBoosterByItemId(booster.itemID);
        if (grant > 0 && CurrentUser.main is { } user)
        {
            user[booster.itemID] += grant;
            user.Save();
            ItemCounter.RefreshAll();
        }

        _complete?.Invoke();
        Close();
    }

    private void Close()
    {
        _waiting = false;
        UIAssistant.main?.CloseGetAdsBoostersPopup();
    }

    private void OpenShop()
    {
        Close();
        UIAssistant.main?.ShowPage(PageNames.BoostersShop);
    }

    protected override void Start()
    {
        _shopButton?.OnClick.AddListener(OpenShop);
        _closeGetAdsForBoostersPopupButton?.OnClick.AddListener(Close);
        _watchAdsForBoosterButton?.OnClick.AddListener(OnClickWatchAdsForBoosterButton);
    }
}
