namespace Matchfall.Services;

/// <summary>
/// The advertising network as the game sees it: interstitials between levels and rewarded videos
/// for extra moves and lives. An implementation reports every outcome through the callbacks, a
/// failure included, so the game never waits on an advertisement that will not come.
/// </summary>
public interface IAdvertising
{
    /// <summary>Asks the network to start watching the internet connection (the level screen is up).</summary>
    void StartConnectionCheck();

    /// <summary>Whether the network can be reached now.</summary>
    bool IsNetworkAvailable { get; }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>Shows an interstitial of that placement; calls <paramref name="ended"/> when it ends, shown or not.</summary>
    void ShowInterstitial(string placement, Action ended);

    /// <summary>Shows a rewarded video of that placement; calls <paramref name="watched"/> when it was watched, <paramref name="failed"/> when not.</summary>
    void ShowRewardedVideo(string placement, Action watched, Action failed);
}
