using System.Globalization;
using Matchfall.Core;
using Matchfall.Services;

namespace Matchfall.Profile;

/// <summary>
/// The local player's profile: item counts, level results and the three timed tasks. One profile
/// is current (<see cref="main"/>); every part of the game reads and changes it there and saves it
/// after a change (<see cref="Save"/>).
/// </summary>
public sealed partial class CurrentUser : User
{
    public const string ItemCountChangedEvent = "Item Count Changed";

    private static CurrentUser? _main;

    /// <summary>The life refill task ("Life").</summary>
    public LifeSystemTask lifeSystem;

    /// <summary>The daily free spin task ("DailySpin").</summary>
    public DailySpinTask dailySpin;

    /// <summary>The rewarded spin task ("RewardedSpin").</summary>
    public RewardedSpinTask rewardedSpin;

    /// <summary>The account identifier; only loading sets it.</summary>
    public string userID = "";

    /// <summary>The device identifier; a new profile takes the device's.</summary>
    public string hardwareID;

    /// <summary>Item counts; an item's entry is made on its first read.</summary>
    public Dictionary<ItemID, int> inventory = [];

    /// <summary>Finished sessions: the sum of the levels' totals at load, then one more at the end of every session. Not stored.</summary>
    public int sessionCount;

    /// <summary>When the profile was last saved to an account; read and written back, never set here.</summary>
    public DateTime? lastSave;

    /// <summary>A new default profile: the device's identifier, nothing owned yet, no results, no task times.</summary>
    public CurrentUser()
    {
        hardwareID = DeviceIdentity.Get();
        lifeSystem = new LifeSystemTask(this);
        dailySpin = new DailySpinTask(this);
        rewardedSpin = new RewardedSpinTask(this);
    }

    /// <summary>Told before every save; the coin and life counters listen.</summary>
    public static OneListener UpdateBalance { get; } = new();

    /// <summary>The level the map's play button opens: the profile's next level to beat (1 without a profile).</summary>
    public static int NextLevel => _main?.level ?? 1;

    /// <summary>The current profile. Assigning one runs its <see cref="Initialize"/>.</summary>
    public static CurrentUser? main
    {
        get => _main;
        set
        {
            _main = value;
            value?.Initialize();
        }
    }

    /// <summary>
    /// The count of an item. Reading an item never set stores and returns its authored starting
    /// count (no analytics event). Writing a new count first reports the change to analytics
    /// ("Item Count Changed"); writing does not save.
    /// </summary>
    public int this[ItemID item]
    {
        get
        {
            if (inventory.TryGetValue(item, out var count))
            {
                return count;
            }

            if (InitialCount(item) is not { } initial)
            {
                return 0;
            }

            inventory[item] = initial;
            return initial;
        }

        set
        {
            var current = this[item];
            if (current != value)
            {
                var change = value - current;
                GameServices.Current.Analytics.EventWithSum(ItemCountChangedEvent, change,
                [
                    "ItemID:" + item,
                    "Balance:" + change.ToString(CultureInfo.InvariantCulture),
                    "Total:" + value.ToString(CultureInfo.InvariantCulture),
                ]);
            }

            inventory[item] = value;
        }
    }

    /// <summary>Tells the <see cref="UpdateBalance"/> listeners, then writes the profile to the device. False when it could not be made durable.</summary>
    public bool Save()
    {
        UpdateBalance.Invoke();
        return UserUtils.WriteProfileOnDevice(this);
    }

    /// <summary>Applies <paramref name="logic"/> to the level's statistic, making an empty one first when there is none. Does not save.</summary>
    public void UpdateLevelStatistic(int levelNumber, Action<LevelStatistic> logic)
    {
        ArgumentNullException.ThrowIfNull(logic);
        if (!sessions.TryGetValue(levelNumber, out var statistic))
        {
            statistic = new LevelStatistic();
        }

        logic(statistic);
        sessions[levelNumber] = statistic;
    }

    /// <summary>Hands the three timed tasks to the time service.</summary>
    public void Initialize()
    {
        TrueTime.Schedule(lifeSystem);
        TrueTime.Schedule(dailySpin);
        TrueTime.Schedule(rewardedSpin);
    }

    /// <summary>Forgets the current profile and the balance listeners (a new run), without initialising anything.</summary>
    internal static void ResetStatics()
    {
        _main = null;
        UpdateBalance.RemoveAll();
    }

    // The first-start inventory's count of the item; null when there is no entry or no profile manager.
    private static int? InitialCount(ItemID item)
    {
        if (ProfileAssistant.main?.firstStartInventory is not { } items)
        {
            return null;
        }

        foreach (var initial in items)
        {
            if (initial.type == item)
            {
                return initial.initialCount;
            }
        }

        return null;
    }
}
