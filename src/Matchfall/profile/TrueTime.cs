using Matchfall.Core;
using Matchfall.Engine.Hosting;

namespace Matchfall.Profile;

/// <summary>
/// The time service: the game's clock for the profile's dates and the keeper of its timed tasks.
/// </summary>
/// <remarks>
/// Tasks run only once the trusted time is known, and no trusted time source is connected: a
/// scheduled task is recorded, to be started when the time becomes known, and so the profile's
/// tasks act only through the operations other code calls on them. The life timer on the map
/// carries the refill of lives. All state is static, so the service's object only measures the
/// time zone when it wakes.
/// </remarks>
public sealed class TrueTime : SceneAssistant<TrueTime>
{
    /// <summary>Started tasks.</summary>
    public static readonly List<ScheduledTask> tasks = [];

    /// <summary>Tasks asked to stop.</summary>
    public static readonly List<ScheduledTask> unscheduledTasks = [];

    /// <summary>Called with the trusted time when it becomes known.</summary>
    public static readonly OneListener<DateTime> onGetTime = new();

    /// <summary>Local time minus UTC, measured when the service wakes.</summary>
    public static TimeSpan timeZone;

    /// <summary>The trusted current time; unknown in this game.</summary>
    public static DateTime? now;

    // One waiting record per task identity: a profile loaded again replaces its tasks' records.
    private static readonly Dictionary<string, Action<DateTime>> _waiting = new(StringComparer.Ordinal);

    /// <summary>The current time on the player's local clock.</summary>
    public static DateTime Now => WallClock.LocalNow;

    /// <summary>The same as <see cref="Now"/>.</summary>
    public static DateTime NowLocal => WallClock.LocalNow;

    /// <summary>Local time minus UTC, as measured when the service woke.</summary>
    public static TimeSpan Zone => timeZone;

    /// <summary>Whether the trusted time is known: never, in this game.</summary>
    public static bool IsKnown => now.HasValue;

    /// <summary>
    /// Hands a task to the service. Outside a running game nothing happens; while the trusted time
    /// is unknown the task only waits for it.
    /// </summary>
    public static void Schedule(ScheduledTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (GameWorld.CurrentOrNull is null)
        {
            return;
        }

        if (!IsKnown)
        {
            if (_waiting.Remove(task.uniqueID, out var earlier))
            {
                onGetTime.Remove(earlier);
            }

            Action<DateTime> start = _ => Schedule(task);
            _waiting[task.uniqueID] = start;
            onGetTime.Add(start);
            return;
        }

        if (!tasks.Contains(task))
        {
            tasks.Add(task);
            task.Initialize(Now);
        }
    }

    /// <summary>Asks the service to stop a task.</summary>
    public static void Unschedule(ScheduledTask task)
    {
        if (GameWorld.CurrentOrNull is not null && !unscheduledTasks.Contains(task))
        {
            unscheduledTasks.Add(task);
        }
    }

    internal static void ResetStatics()
    {
        tasks.Clear();
        unscheduledTasks.Clear();
        onGetTime.RemoveAll();
        _waiting.Clear();
        timeZone = TimeSpan.Zero;
        now = null;
    }

    protected override void Awake() => timeZone = WallClock.LocalOffset;
}
