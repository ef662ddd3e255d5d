using Matchfall.Session;

namespace Matchfall.Profile;

/// <summary>
/// How the profile and the lives reach the subsystems that come after them: analytics, the item
/// counters of the store, the level map, the page manager's history and lives store, and
/// advertising's readiness. Until they fill these in, nothing is reported or refreshed and no
/// rewarded video is ready. Item-count events go to the session's analytics hook (without their
/// sum) until analytics takes <see cref="AnalyticsWithSum"/>. Pages are shown through
/// <c>LevelCatalogueHooks.ShowPage</c>; rewarded videos and the no-internet notice go through
/// <c>SessionServiceHooks</c>. <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
internal static class ProfileHooks
{
    /// <summary>An analytics event with a sum and its "Name:value" keys ("Item Count Changed").</summary>
    public static Action<string, int, IReadOnlyList<string>> AnalyticsWithSum = ToSessionAnalytics;

    /// <summary>Refreshes every item counter on screen (the store's <c>ItemCounter.RefreshAll</c>).</summary>
    public static Action RefreshItemCounters = Nothing;

    /// <summary>Redraws the level map's buttons from the profile.</summary>
    public static Action RefreshMap = Nothing;

    /// <summary>Goes back to the page shown before the current one.</summary>
    public static Action ShowPreviousPage = Nothing;

    /// <summary>Opens the lives store.</summary>
    public static Action ShowStoreLives = Nothing;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static Func<bool> IsRewardedVideoReady = No;

    /// <summary>The device's identifier for a new profile.</summary>
    public static Func<string> DeviceIdentifier = DeviceIdentity.Get;

    public static void Reset()
    {
        AnalyticsWithSum = ToSessionAnalytics;
        RefreshItemCounters = Nothing;
        RefreshMap = Nothing;
        ShowPreviousPage = Nothing;
        ShowStoreLives = Nothing;
        IsRewardedVideoReady = No;
        DeviceIdentifier = DeviceIdentity.Get;
    }

    private static void ToSessionAnalytics(string name, int sum, IReadOnlyList<string> keys) =>
        SessionServiceHooks.Analytics(name, keys);

    private static void Nothing()
    {
    }

    private static bool No() => false;
}
