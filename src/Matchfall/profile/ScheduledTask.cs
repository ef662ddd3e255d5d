using System.Xml.Linq;
using Matchfall.Engine.Diagnostics;

namespace Matchfall.Profile;

/// <summary>
/// A timed task of the profile (life refill, daily spin, rewarded spin): it plans its next call
/// and is stepped by the time service once that service knows the trusted time. Its state is part
/// of the stored profile.
/// </summary>
public abstract partial class ScheduledTask
{
    /// <summary>The task's identity: "Life", "DailySpin" or "RewardedSpin".</summary>
    public string uniqueID = "";

    /// <summary>The next planned call, or null when nothing is planned.</summary>
    public NextCall? nextCall;

    /// <summary>Plans the first call (<see cref="OnStart"/>) from <paramref name="dateTime"/>.</summary>
    public virtual void Initialize(DateTime dateTime) => nextCall = OnStart(dateTime);

    /// <summary>The first planned call of a task started at <paramref name="time"/>.</summary>
    public abstract NextCall? OnStart(DateTime time);

    /// <summary>
    /// Runs the planned call once its time has come. The plan is taken off first, so a call that
    /// plans nothing new leaves the task idle rather than running again every step; an idle task
    /// leaves the time service. A failing call is logged.
    /// </summary>
    public virtual void Update(DateTime currentTime)
    {
        if (nextCall is not { } call)
        {
            TrueTime.Unschedule(this);
            return;
        }

        if (currentTime < call.time)
        {
            return;
        }

        nextCall = null;
        try
        {
            call.action?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"The scheduled task '{uniqueID}' failed.", exception);
        }
    }

    /// <summary>Writes the task's state into its element of the profile.</summary>
    public virtual void Serialize(XElement xml)
    {
    }

    /// <summary>The task's state as text by name (the base task has none).</summary>
    public virtual Dictionary<string, string> Serialize() => new(StringComparer.Ordinal);

    /// <summary>Reads the task's state from its element of the profile; a missing attribute leaves its value unset.</summary>
    public virtual void Deserialize(XElement xml)
    {
    }

    /// <summary>Reads the task's state from text by name.</summary>
    public virtual void Deserialize(Dictionary<string, string> json)
    {
    }

    /// <summary>Plans <paramref name="action"/> at <paramref name="time"/>.</summary>
    public void SetNextCall(Action action, DateTime time) => nextCall = new NextCall { time = time, action = action };

    /// <summary>Plans <paramref name="action"/> <paramref name="span"/> after the time service's now.</summary>
    public void SetNextCall(Action action, TimeSpan span) => SetNextCall(action, TrueTime.Now + span);

    /// <summary>Plans <paramref name="action"/> a number of seconds (rounded to whole milliseconds) after the time service's now.</summary>
    public void SetNextCall(Action action, float spanSeconds) =>
        SetNextCall(action, TimeSpan.FromMilliseconds(Math.Round(spanSeconds * 1000d)));
}
