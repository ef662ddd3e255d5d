using Matchfall.Engine.Diagnostics;

namespace Matchfall.Services;

/// <summary>
/// Advertising while the game has no network of its own: nothing is ever shown, every request
/// fails at once (an interstitial ends, a rewarded video fails) with a log line saying so.
/// </summary>
public sealed class NoAdvertising : IAdvertising
{
    public bool IsNetworkAvailable => false;

    public bool IsRewardedVideoReady => false;

    public void StartConnectionCheck() => Log.Info("Advertising: no network to check the connection of.");

    public void ShowInterstitial(string placement, Action ended)
    {
        Log.Info($"Advertising: no interstitial for '{placement}' (no advertising network).");
        ended();
    }

    public void ShowRewardedVideo(string placement, Action watched, Action failed)
    {
        Log.Info($"Advertising: no rewarded video for '{placement}' (no advertising network).");
        failed();
    }
}
