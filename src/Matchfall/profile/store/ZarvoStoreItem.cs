using System.Collections;
using System.Globalization;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Tweening;
using Matchfall.Engine.UI;
using Matchfall.Services;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Profile.Store;

/// <summary>
/// One offer of the store on a page: its picture, its name (with its description on a smaller
/// second line), its price and the button that buys it. A purchase is one action however fast the
/// button is clicked: from the click until the purchase is over (the reward has flown, or the video
/// has answered) the button takes no click.
/// </summary>
public sealed class ZarvoStoreItem : Component
{
    public const string TemplateName = nameof(ZarvoStoreItem);
    public const string PurchaseEvent = "Purchase";

    /// <summary>How long a coin purchase keeps the button from taking another click (unscaled seconds).</summary>
    public const float PurchaseHold = 0.6f;

    /// <summary>The price shown on a video offer.</summary>
    public const string VideoPriceKey = "store/watch";

    public const string LivesFullKey = "store/lives-full";
    public const string NoVideoKey = "store/no-video";

    public Label? price;

    public Label? title;

    public Button? purchaseButton;

    public SkinImage? icon;

    /// <summary>The coin beside a coin price, hidden for other offers.</summary>
    public SceneObject? coinImage;

    /// <summary>The video mark beside a video offer's price, hidden for other offers.</summary>
    public SceneObject? videoImage;

    public string boosterBoughtSound = GameSounds.Star;

    public string moneyAddedSound = GameSounds.Firework;

    public ZarvoStore.Item? item;

    /// <summary>How many of the offer's item the player has, beside its picture.</summary>
    public ItemCounter? owned;

    [NonSerialized]
    private bool _busy;

    [NonSerialized]
    private Routine? _hold;

    [NonSerialized]
    private Routine? _flight;

    /// <summary>Pictures of the offer that fly from its button to its owned count after a purchase.</summary>
    public const int FlightPieces = 10;

    /// <summary>Whether a purchase is under way (clicks are ignored).</summary>
    public bool Busy => _busy;

    public void Refresh()
    {
        if (item is null)
        {
            return;
        }

        if (title.Exists())
        {
            var description = item.ShownDescription;
            title!.Text = description.Length > 0 && !description.Contains("sale", StringComparison.OrdinalIgnoreCase)
                ? string.Create(CultureInfo.InvariantCulture, $"{item.ShownName}\n<size=80%>{description}</size>")
                : item.ShownName;
        }

        if (purchaseButton.Exists())
        {
            purchaseButton!.Interactable = !_busy;
        }

        if (icon.Exists() && icon!.picture != item.icon)
        {
            icon.picture = item.icon;
            icon.Apply(UISkin.Current);
        }

        // A money offer's button is not the green of what can be bought here.
        if (purchaseButton.Exists() && purchaseButton!.GetComponent<SkinImage>() is { } face)
        {
            var picture = SkinNames.Button(item.purchaseType == ZarvoStore.Item.PurchaseType.IAP ? SkinNames.Purple : SkinNames.Green);
            if (face.picture != picture)
            {
                face.picture = picture;
                face.Apply(UISkin.Current);
            }
        }

        if (owned.Exists() && owned!.itemID != item.type)
        {
            owned.itemID = item.type;
            owned.Refresh();
        }

        coinImage?.SetActive(item.purchaseType == ZarvoStore.Item.PurchaseType.SoftCurrency);
        videoImage?.SetActive(item.purchaseType == ZarvoStore.Item.PurchaseType.RewardedVideo);
        if (price.Exists())
        {
            price!.Text = item.purchaseType switch
            {
                ZarvoStore.Item.PurchaseType.SoftCurrency => item.cost.ToString(CultureInfo.InvariantCulture),
                ZarvoStore.Item.PurchaseType.RewardedVideo => LocalizationAssistant.main?[VideoPriceKey] ?? "Watch",
                _ => ZarvoStore.main?.MarketPrice(item.iap) ?? "N/A",
            };
        }
    }

    /// <summary>Buys the offer, in the way it is paid; a click while a purchase is under way does nothing.</summary>
    public void Purchase()
    {
        if (item is null || _busy)
        {
            return;
        }

        switch (item.purchaseType)
        {
            case ZarvoStore.Item.PurchaseType.SoftCurrency:
                BuyWithCoins(item);
                break;
            case ZarvoStore.Item.PurchaseType.RewardedVideo:
                BuyWithVideo(item);
                break;
            default:
                ZarvoStore.main?.PurchaseIAP(item.iap, item.pack, item.onPurchase);
                break;
        }
    }

    protected override void Awake()
    {
        purchaseButton?.OnClick.AddListener(Purchase);
        ItemCounter.refresh.Add(Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => ItemCounter.refresh.Remove(Refresh);

    private void BuyWithCoins(ZarvoStore.Item offer)
    {
        // Lives bought while they are full would be coins thrown away.
        if (RefillsLives(offer) && CurrentUser.main?.lifeSystem.IsFull() == true)
        {
            StoreNotice.main?.Show(LivesFullKey);
            return;
        }

        GameServices.Current.Analytics.Event(PurchaseEvent,
            ["PurchaseID:" + offer.id, "Price:" + offer.cost.ToString(CultureInfo.InvariantCulture)]);
        Hold(true);
        var bought = ZarvoStore.ItemPack.Purchase(offer.pack, offer.onPurchase, offer.cost, () =>
        {
            Prefs.SetInt(FirstPurchase.Key, 1);
            Prefs.Save();
            AudioAssistant.main?.Shot(IsBooster(offer) ? boosterBoughtSound : moneyAddedSound);
            StartFlight(offer);
        });
        if (bought)
        {
            _hold = StartRoutine(Release(PurchaseHold));
        }
        else
        {
            Hold(false);
        }
    }

    // The video is shown; the reward is granted only when it was watched to its end.
    private void BuyWithVideo(ZarvoStore.Item offer)
    {
        if (RefillsLives(offer) && CurrentUser.main?.lifeSystem.IsFull() == true)
        {
            StoreNotice.main?.Show(LivesFullKey);
            return;
        }

        Hold(true);
        GameServices.Current.Advertising.ShowRewardedVideo(AdPlacements.Store,
            () =>
            {
                ZarvoStore.ItemPack.Purchase(offer.pack, offer.onPurchase, () =>
                {
                    AudioAssistant.main?.Shot(moneyAddedSound);
                    StartFlight(offer);
                });
                Hold(false);
            },
            () =>
            {
                Log.Info($"The video for the offer '{offer.id}' was not watched to its end: nothing was granted.");
                StoreNotice.main?.Show(NoVideoKey);
                Hold(false);
            });
    }

    // The reward's flight: after a moment, the offer's picture ten times over, one every 0.1 s,
    // from the button to the count of what was bought. Only a picture; the counts changed already.
    private void StartFlight(ZarvoStore.Item offer)
    {
        StopRoutine(_flight);
        _flight = StartRoutine(RewardFlight(offer));
    }

    private IEnumerator RewardFlight(ZarvoStore.Item offer)
    {
        yield return new WaitForUnscaledSeconds(0.3f);
        if (!purchaseButton.Exists() || !owned.Exists() || SceneObject.GetComponentInParent<CPanel>() is not { } page
            || page.GetComponent<UIRect>() is not { } layer || owned!.Transform.Parent?.SceneObject.GetComponent<UIRect>() is not { } target)
        {
            yield break;
        }

        for (var i = 0; i < FlightPieces; i++)
        {
            var from = purchaseButton!.UIRect.Rect.Center - layer.Rect.Min;
            var to = target.Rect.Center - layer.Rect.Min;
            var piece = UIBuilder.Element(layer, "RewardPiece").Anchors(Vector2.Zero, Vector2.Zero).Size(44f, 44f);
            piece.Image(Color.White).Add<SkinImage>(skin =>
            {
                skin.picture = offer.icon;
                skin.Apply(UISkin.Current);
            });
            piece.Get<Image>().RaycastTarget = false;
            piece.Rect.AnchoredPosition = from;
            var rect = piece.Rect;
            var obj = piece.Object;
            Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, 0.45f)
                .SetEase(Ease.InQuad).SetUnscaled().Link(obj).OnComplete(obj.Destroy);
            yield return new WaitForUnscaledSeconds(0.1f);
        }
    }

    private static bool RefillsLives(ZarvoStore.Item offer) => offer.pack.Count > 0 && offer.pack[0].itemID == ItemID.life;

    private static bool IsBooster(ZarvoStore.Item offer) => offer.pack.Exists(static p => p.itemID is not (ItemID.coin or ItemID.life or ItemID.lifeslot));

    private IEnumerator Release(float seconds)
    {
        yield return new WaitForUnscaledSeconds(seconds);
        Hold(false);
    }

    private void Hold(bool busy)
    {
        _busy = busy;
        if (!busy)
        {
            StopRoutine(_hold);
            _hold = null;
        }

        if (purchaseButton.Exists())
        {
            purchaseButton!.Interactable = !busy;
        }
    }
}
