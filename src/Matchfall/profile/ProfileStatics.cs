/*
 * Delegates to the owning classes' own resets, so a new profile static needs its reset called here
 * or it outlives the reset.
 */
using Matchfall.Services;

namespace Matchfall.Profile;

/// <summary>The profile's global state, forgotten together by <c>GameStatics.Reset()</c>.</summary>
internal static class ProfileStatics
{
    public static void Reset()
    {
        CurrentUser.ResetStatics();
        TrueTime.ResetStatics();
        AdditionalLifeTimer.ResetStatics();
        ProfileHooks.Reset();
        // A scene without a player must call PlayWithoutProfile again after this.
        PlayerRecords.Reset();
        DeviceIdentity.Reset();
        WallClock.Reset();
        DeveloperActions.Reset();
        // Until the data folder is set again, relative loads read only default copies.
        LocalDataManager.ResetStatics();
        Store.ItemCounter.ResetStatics();
    }
}
