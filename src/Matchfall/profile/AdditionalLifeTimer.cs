using System.Collections;
using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Storage;
using Matchfall.Engine.UI;

namespace Matchfall.Profile;

/// <summary>
/// The life timer on the map: while lives are below the capacity a waiting period runs, and each
/// period that ends adds a life and starts the next. The end of the running period is stored
/// (under <see cref="waitUntilTime"/>), so the timer survives pages, levels and restarts; the time
/// the game was away is accounted for on return (<see cref="SavePrefsOnLeave"/>,
/// <see cref="ReplenishLivesOnReturn"/>).
/// </summary>
/// <remarks>
/// <para>
/// The waiting period is authored in <c>assets/Data/LifeTimer.json</c>, read when the timer wakes.
/// Dates are stored as text in the general date-time format ("G") of the current culture; a
/// missing key, or a text that no longer reads (a changed culture), counts as now.
/// </para>
/// <para>
/// The timer checks once a second on real time, so a paused game keeps refilling. A check that
/// comes late — a long frame, or the timer's object hidden while a level was played — adds a life
/// for every period that ended meanwhile instead of starting over. While the game is away (focus
/// lost) the checks wait, so the time away is counted once, on return.
/// </para>
/// </remarks>
public sealed partial class AdditionalLifeTimer : Component
{
    public const string FullText = "FULL";

    /// <summary>Bound to the started timer's <see cref="StartTimer"/>; the life task calls it when a life is spent.</summary>
    public static Action? InitiateTimer;

    /// <summary>Bound to the started timer's <see cref="Reset"/>; the life task calls it when lives are refuelled.</summary>
    public static Action? RefreshTimer;

    public string waitUntilTime = "WaitUntilTimeAdditionalLife";
    public string fullLivesWaitUntilTime = "FullLivesWaitUntilTime";
    public string leaveTime = "LeaveTime";
    public string timeLeftBeforeNewLifePref = "TimeLeftBeforeNewLife";

    public int TimeToWaitHours;
    public int TimeToWaitMinutes;
    public int TimeToWaitSeconds = 10;

    /// <summary>The time left in the running period.</summary>
    public Label? timerText;

    /// <summary>The same, or "FULL", or the whole period just after a life came.</summary>
    public Label? timerTextTwo;

    [NonSerialized]
    private TimeSpan _timeDifference;

    [NonSerialized]
    private Routine? _routine;

    [NonSerialized]
    private bool _started;

    [NonSerialized]
    private bool _away;

    [NonSerialized]
    private GameWorld? _world;

    /// <summary>The time left in the running period, as of the last check.</summary>
    public TimeSpan TimeDifference => _timeDifference;

    /// <summary>The waiting period of one life.</summary>
    public TimeSpan WaitingPeriod => new(TimeToWaitHours, TimeToWaitMinutes, TimeToWaitSeconds);

    /// <summary>Whether the timer's checks are running.</summary>
    public bool IsRunning => _routine is { IsRunning: true };

    private static LifeTimerTaskView Lives => new(CurrentUser.main?.lifeSystem);

    /// <summary>Starts a waiting period and the checks, unless a period is running.</summary>
    public void StartTimer()
    {
        if (!TimerEnabled(false))
        {
            SetWaitUntilTime();
            _timeDifference = ReadDate(waitUntilTime) - TrueTime.Now;
        }

        EnsureChecks();
    }

    /// <summary>Ends the running period (lives are full).</summary>
    public void Reset()
    {
        WriteDate(waitUntilTime, TrueTime.Now);
        _timeDifference = TimeSpan.Zero;
        SetText(timerTextTwo, FullText);
    }

    /// <summary>
    /// Measures the time left in the running period. With <paramref name="restartTimer"/>, a period
    /// that has ended while lives are not full is replaced by a new one. True while time is left.
    /// </summary>
    public bool TimerEnabled(bool restartTimer)
    {
        _timeDifference = ReadDate(waitUntilTime) - TrueTime.Now;
        if (restartTimer && _timeDifference <= TimeSpan.Zero && !Lives.IsFull)
        {
            SetWaitUntilTime();
            _timeDifference = ReadDate(waitUntilTime) - TrueTime.Now;
            return true;
        }

        return _timeDifference > TimeSpan.Zero;
    }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            // With full lives there is nothing to count while away.
            if (!Lives.IsFull)
            {
                SavePrefsOnLeave();
                _away = true;
            }

            return;
        }

        ReturnFromLeave();
        _away = false;
        if (_started && IsActiveAndEnabled && TimerEnabled(true))
        {
            EnsureChecks();
        }
    }

    /// <summary>The application ends: the leave is recorded for the next start.</summary>
    public void OnApplicationQuit()
    {
        // Quitting while away (the window closed without getting the focus back): the leave was
        // recorded when the focus went, and the checks have been paused since, so recording it
        // again now would lose the periods that ended in between.
        if (!_away)
        {
            SavePrefsOnLeave();
        }

        _away = true;
    }

    protected override void Awake()
    {
        LifeTimerSettingsFile.Load(this);
        _world = GameWorld.CurrentOrNull;
        if (_world is not null)
        {
            _world.FocusChanged += OnApplicationFocus;
            _world.Quitting += OnApplicationQuit;
        }
    }

    protected override void Start()
    {
        SetText(timerTextTwo, FullText);
        InitiateTimer = StartTimer;
        RefreshTimer = Reset;
        _started = true;
        Resume();
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Resume();
        }
    }

    protected override void OnDestroy()
    {
        if (_world is not null)
        {
            _world.FocusChanged -= OnApplicationFocus;
            _world.Quitting -= OnApplicationQuit;
        }

        if (InitiateTimer == StartTimer)
        {
            InitiateTimer = null;
        }

        if (RefreshTimer == Reset)
        {
            RefreshTimer = null;
        }
    }

    // The start and every return of the object: a recorded leave is settled, the periods that ended
    // while the checks were not running are counted, and the checks go on while there is time left
    // or lives to come.
    private void Resume()
    {
        ReturnFromLeave();
        CatchUp();
        if (TimerEnabled(true))
        {
            EnsureChecks();
        }
    }

    private void EnsureChecks()
    {
        if (!IsRunning && SceneObject.ActiveInHierarchy)
        {
            _routine = StartRoutine(TimerRoutine());
        }
    }

    private IEnumerator TimerRoutine()
    {
        var wait = new WaitForUnscaledSeconds(1f);
        while (true)
        {
            if (!_away)
            {
                var added = CatchUp();
                if (!TimerEnabled(true))
                {
                    SetText(timerTextTwo, FullText);
                    yield break;
                }

                if (added)
                {
                    SetText(timerText, Clock(TimeSpan.Zero));
                    SetText(timerTextTwo, Clock(WaitingPeriod));
                }
                else
                {
                    var shown = Clock(_timeDifference);
                    SetText(timerText, shown);
                    SetText(timerTextTwo, shown);
                }
            }

            yield return wait;
        }
    }

    // Adds a life for every period whose display has reached 00:00 (under a second left, or over)
    // while lives are below the capacity, and moves the period on by whole periods, so late checks
    // neither lose lives nor let the periods drift. True when a life was added.
    private bool CatchUp()
    {
        var store = KeyValueStore.Main;
        var period = WaitingPeriod;
        if (store is null || !store.HasKey(waitUntilTime) || period <= TimeSpan.Zero || Lives.IsFull)
        {
            return false;
        }

        var end = ReadDate(waitUntilTime);
        var now = TrueTime.Now;
        if (end - now >= TimeSpan.FromSeconds(1))
        {
            return false;
        }

        var added = false;
        while (end - now < TimeSpan.FromSeconds(1) && !Lives.IsFull)
        {
            Lives.AddOneLife();
            added = true;
            end += period;
        }

        WriteDate(waitUntilTime, Lives.IsFull ? now : end);
        return added;
    }

    private void SetWaitUntilTime() => WriteDate(waitUntilTime, TrueTime.Now + WaitingPeriod);

    private static void SetText(Label? label, string text)
    {
        if (label.Exists())
        {
            label!.Text = text;
        }
    }

    /// <summary>Minutes and seconds ("04:10"), with hours in front from one hour up ("1:05:00").</summary>
    internal static string Clock(TimeSpan time)
    {
        if (time < TimeSpan.Zero)
        {
            time = TimeSpan.Zero;
        }

        var hours = (int)time.TotalHours;
        return hours < 1
            ? string.Create(CultureInfo.InvariantCulture, $"{time.Minutes:00}:{time.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{hours}:{time.Minutes:00}:{time.Seconds:00}");
    }

    internal DateTime ReadDate(string key)
    {
        var text = KeyValueStore.Main?.GetString(key) ?? "";
        if (text.Length == 0)
        {
            return TrueTime.Now;
        }

        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
        {
            return date;
        }

        Log.Warning($"The stored time '{key}' = '{text}' does not read; it counts as now.");
        return TrueTime.Now;
    }

    internal static void WriteDate(string key, DateTime date) =>
        KeyValueStore.Main?.SetString(key, date.ToString("G", CultureInfo.CurrentCulture));

    internal static void ResetStatics()
    {
        InitiateTimer = null;
        RefreshTimer = null;
    }

    /// <summary>The lives of the current profile, read as full when there is none (the timer then idles).</summary>
    private readonly struct LifeTimerTaskView(CurrentUser.LifeSystemTask? task)
    {
        public bool IsFull => task?.IsFull() ?? true;

        public int Count => task?.GetCountLife() ?? 0;

        public int Capacity => task?.user[ItemID.lifeslot] ?? 0;

        public void AddOneLife() => task?.AddOneLife();
    }
}
