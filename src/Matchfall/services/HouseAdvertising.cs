using Matchfall.Engine.Diagnostics;
using Matchfall.Profile.Base;
using Matchfall.UI;

namespace Matchfall.Services;

/// <summary>
/// The game's own advertising, the window's <see cref="IAdvertising"/>: rewarded videos and
/// interstitials are the house advertisement screen (<see cref="HouseAdScreen"/>), offered as the
/// advertising settings say. The network flag and its check are the advertising manager's
/// (<c>GeneralContext.GameManagers.AdvertisementManager</c>). Every request ends in its callback:
/// a request that cannot be shown (switched off, no screen, one already showing) fails at once,
/// with a log line.
/// </summary>
public sealed class HouseAdvertising(AdvertisingSettings settings) : IAdvertising
{
    public HouseAdvertising()
        : this(AdvertisingSettings.Load())
    {
    }

    public AdvertisingSettings Settings { get; } = settings;

    public bool IsNetworkAvailable =>
        GeneralContext.GameManagers?.AdvertisementManager.NetworkAvailable ?? (Settings.ConnectivityUrl.Length == 0 && Settings.NetworkAvailable);

    public bool IsRewardedVideoReady => Settings.RewardedVideos && Screen is { IsShowing: false };

    private static HouseAdScreen? Screen => HouseAdScreen.main is { IsAlive: true } screen ? screen : null;

    public void StartConnectionCheck() => GeneralContext.GameManagers?.AdvertisementManager.StartCheckInternet();

    public void ShowInterstitial(string placement, Action ended)
    {
        if (!Settings.Interstitials || Screen is not { IsShowing: false } screen)
        {
            Log.Info($"House ad: no interstitial for '{placement}' ({(Settings.Interstitials ? "the screen is busy or missing" : "interstitials are off")}).");
            ended();
            return;
        }

        screen.ShowInterstitial(placement, Settings.InterstitialSeconds, ended);
    }

    public void ShowRewardedVideo(string placement, Action watched, Action failed)
    {
        if (!IsRewardedVideoReady)
        {
            Log.Info($"House ad: no rewarded video for '{placement}' ({(Settings.RewardedVideos ? "the screen is busy or missing" : "videos are off")}).");
            failed();
            return;
        }

        Screen!.ShowVideo(placement, Settings.RewardedVideoSeconds, watched, failed);
    }
}
