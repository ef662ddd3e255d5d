using Matchfall.Session;

namespace Matchfall.Profile;

/// <summary>
/// How the profile and the lives reach the level map, which comes after them. Until it fills the
/// hook in, nothing is redrawn. The page manager's history and lives store are reached through its
/// awake instance (<c>UIAssistant.ShowPreviousPageIfAwake</c>, <c>ShowStoreLivesIfAwake</c>), the
/// item counters through <c>ItemCounter.RefreshAll</c>, analytics and advertising through
/// <c>GameServices</c>. Pages are shown through <c>LevelCatalogueHooks.ShowPage</c>; rewarded videos
/// and the no-internet notice go through <c>SessionServiceHooks</c>. <c>GameStatics.Reset()</c> puts
/// every hook back.
/// </summary>
internal static class ProfileHooks
{
    /// <summary>Redraws the level map's buttons from the profile.</summary>
    public static Action RefreshMap = Nothing;

    public static void Reset()
    {
        RefreshMap = Nothing;
    }

    private static void Nothing()
    {
    }
}
