namespace Matchfall.Services.Adveritisement;

/// <summary>Rewarded videos: success only for a video watched to its end; closed early or not shown is a failure.</summary>
public sealed class AdvertisementRewardedVideoHandler : BaseAdvertisementHandler
{
    public override string AdvertisementType => "RewardedVideo";

    public override bool IsReady => GameServices.Current.Advertising.IsRewardedVideoReady;

    protected override void OnShow(AdvertisementPlacement placement) =>
        GameServices.Current.Advertising.ShowRewardedVideo(placement.ToString(),
            () =>
            {
                Log(LogChannel.Advertisement, $"RewardedVideoAdRewardedEvent {placement};");
                OnShowSuccess();
            },
            () =>
            {
                Log(LogChannel.Advertisement, $"RewardedVideoAdClosedEvent {placement}; without its reward;");
                OnShowFail();
            });
}
