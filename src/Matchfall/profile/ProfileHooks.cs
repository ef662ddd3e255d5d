using Matchfall.Session;

namespace Matchfall.Profile;

/// <summary>
/// How the profile and the lives reach the subsystems that come after them: the level map and the page manager's history and lives store (analytics and
/// advertising are <c>GameServices</c>; the item counters are refreshed with <c>ItemCounter.RefreshAll</c>). Until they fill these in, nothing is refreshed. Pages are shown through
/// <c>LevelCatalogueHooks.ShowPage</c>; rewarded videos and the no-internet notice go through
/// <c>SessionServiceHooks</c>. <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
internal static class ProfileHooks
{
    /// <summary>Redraws the level map's buttons from the profile.</summary>
    public static Action RefreshMap = Nothing;

    /// <summary>Goes back to the page shown before the current one.</summary>
    public static Action ShowPreviousPage = Nothing;

    /// <summary>Opens the lives store.</summary>
    public static Action ShowStoreLives = Nothing;

    public static void Reset()
    {
        RefreshMap = Nothing;
        ShowPreviousPage = Nothing;
        ShowStoreLives = Nothing;
    }

    private static void Nothing()
    {
    }
}
