namespace Matchfall.Services.Adveritisement;

/// <summary>Interstitials: the success callbacks run when the advertisement has closed, shown or not.</summary>
public sealed class AdvertisementInterstitialHandler : BaseAdvertisementHandler
{
    public override string AdvertisementType => "Interstitial";

    // The advertising always answers an interstitial (it ends at once when it has none to show).
    public override bool IsReady => true;

    protected override void OnShow(AdvertisementPlacement placement) =>
        GameServices.Current.Advertising.ShowInterstitial(placement.ToString(), () =>
        {
            Log(LogChannel.Advertisement, $"{placement}; InterstitialAdClosedEvent");
            OnShowSuccess();
        });
}
