using Matchfall.Engine.Diagnostics;

namespace Matchfall.UI;

/// <summary>
/// How the page manager and its popups reach the subsystems that come after them. Until those
/// fill them in: no daily bonus is ever due (with a log line). The map's play button asks the profile for the next level itself.
/// <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
/// <remarks>
/// The page manager also reads the profile through <c>PlayerRecords</c> (a life to play with, a
/// level's best score) and <c>ReferenceSources.ItemCount</c> (lives and life slots), and uses the
/// analytics and browser of <c>GameServices</c>. The profile saves itself by joining
/// <see cref="UIAssistant.onShowPage"/>; widgets of other subsystems go into the pages through
/// <see cref="UISlot"/>.
/// </remarks>
public static class UIHooks
{
    /// <summary>Whether the daily bonus is due today (its last date is not today, or its status asks for it).</summary>
    public static Func<bool> DailyBonusDue = NotDue;

    /// <summary>Puts every hook back to its stand-in.</summary>
    public static void Reset()
    {
        DailyBonusDue = NotDue;
    }

    private static bool NotDue()
    {
        Log.Info("The daily bonus is not in the game yet: none is due.");
        return false;
    }
}
