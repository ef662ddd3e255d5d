using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Storage;

namespace Matchfall.Profile;

public sealed partial class AdditionalLifeTimer
{
    /// <summary>
    /// Records the leave: when lives would be full ("FullLivesWaitUntilTime": now + the time left
    /// in the period + a whole period for every further life missing), when the game was left
    /// ("LeaveTime") and the seconds left in the period ("TimeLeftBeforeNewLife"). Made durable at once.
    /// </summary>
    public void SavePrefsOnLeave()
    {
        var store = KeyValueStore.Main;
        if (store is null)
        {
            return;
        }

        _timeDifference = ReadDate(waitUntilTime) - TrueTime.Now;
        var left = WholeSeconds(_timeDifference);
        var period = WholeSeconds(WaitingPeriod);
        var missingAfterNext = Math.Max(0, Lives.Capacity - 1 - Lives.Count);
        var now = TrueTime.Now;

        WriteDate(fullLivesWaitUntilTime, now.AddSeconds(left + ((long)period * missingAfterNext)));
        WriteDate(leaveTime, now);
        store.SetInt(timeLeftBeforeNewLifePref, left);
        store.Flush();
    }

    /// <summary>
    /// Counts the time away since the recorded leave: past the time lives would be full, lives are
    /// refuelled; otherwise the life of the period that was running comes once its remaining time
    /// has passed, then one more for every whole period, and the period now running ends where
    /// the periods fall.
    /// </summary>
    public void ReplenishLivesOnReturn()
    {
        var full = ReadDate(fullLivesWaitUntilTime);
        var leave = ReadDate(leaveTime);
        var now = TrueTime.Now;
        var period = WholeSeconds(WaitingPeriod);
        var untilFull = WholeSeconds(full - leave);

        if (now > full && !Lives.IsFull)
        {
            CurrentUser.main?.lifeSystem.Refuel();
            return;
        }

        var away = WholeSeconds(now - leave);
        var leftInPeriod = KeyValueStore.Main?.GetInt(timeLeftBeforeNewLifePref) ?? 0;
        if (away < leftInPeriod)
        {
            return; // the stored period has not ended: it simply runs on
        }

        Lives.AddOneLife();
        var more = period > 0 ? (away - leftInPeriod) / period : 0;
        for (var i = 0; i < more; i++)
        {
            Lives.AddOneLife();
        }

        var wait = Math.Max(0, period > 0 ? (untilFull - away) % period : untilFull - away);
        Log.Error("New Wait Time: " + wait.ToString(CultureInfo.InvariantCulture));
        WriteDate(waitUntilTime, Lives.IsFull ? now : now.AddSeconds(wait));
    }

    // A recorded leave is settled once: on the next start or return of the focus.
    private void ReturnFromLeave()
    {
        if (KeyValueStore.Main is not { } store || !store.HasKey(leaveTime))
        {
            return;
        }

        if (!Lives.IsFull)
        {
            ReplenishLivesOnReturn();
        }

        store.DeleteKey(leaveTime);
    }

    // Whole seconds of a span: every hour of it counts, not only its minutes and seconds.
    private static int WholeSeconds(TimeSpan span) =>
        span <= TimeSpan.Zero ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(span.TotalSeconds));
}
