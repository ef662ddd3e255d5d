/*
 * Forwards each advertising request to a delegate that a test can replace when it creates the
 * object.
 */
using Matchfall.Services;

namespace Matchfall.Tests.Support;

/// <summary>Advertising whose answers a test gives; by default it fails every request, as the game's stand-in does.</summary>
internal sealed class ScriptedAdvertising : IAdvertising
{
    /// <summary>
    /// Called again at every read of IsNetworkAvailable, so a lambda over a test's variable can
    /// change the answer midway.
    /// </summary>
    public Func<bool> Network { get; init; } = static () => false;

    public Func<bool> VideoReady { get; init; } = static () => false;

    /// <summary>
    /// The default calls ended before returning; a replacement must call it itself for the caller
    /// to hear back.
    /// </summary>
    public Action<string, Action> Interstitial { get; init; } = static (_, ended) => ended();

    public Action<string, Action, Action> RewardedVideo { get; init; } = static (_, _, failed) => failed();

    public bool IsNetworkAvailable => Network();

    public bool IsRewardedVideoReady => VideoReady();

    public void StartConnectionCheck()
    {
    }

    public void ShowInterstitial(string placement, Action ended) => Interstitial(placement, ended);

    public void ShowRewardedVideo(string placement, Action watched, Action failed) => RewardedVideo(placement, watched, failed);
}
