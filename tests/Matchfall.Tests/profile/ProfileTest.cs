using Matchfall.Engine.Objects;
using Matchfall.Engine.Storage;
using Matchfall.Profile;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Profile;

/// <summary>
/// A game test with a temporary settings store as the main store, a hand-moved calendar clock,
/// and the analytics events the profile sends recorded in <see cref="Events"/>.
/// </summary>
public abstract class ProfileTest : GameTest
{
    private readonly KeyValueStore? _previousStore = KeyValueStore.Main;

    protected ProfileTest()
    {
        StorePath = Path.Combine(Path.GetTempPath(), "matchfall-profile-" + Guid.NewGuid().ToString("N") + ".db");
        Store = KeyValueStore.Open(StorePath);
        KeyValueStore.Main = Store;
        WallClock.Provider = Clock;
        UseServices(analytics: new CallbackAnalytics { WithSum = (name, sum, keys) => Events.Add((name, sum, keys.ToArray())) });
    }

    protected string StorePath { get; }

    protected KeyValueStore Store { get; private set; }

    protected ManualClock Clock { get; } = new();

    protected List<(string Name, int Sum, string[] Keys)> Events { get; } = [];

    protected static CurrentUser User => CurrentUser.main!;

    /// <summary>A profile manager with the given starting counts (coins 100, 5 of 5 lives and 3 of every other item when none are given).</summary>
    protected static ProfileAssistant AddProfileManager(params (ItemID Item, int Count)[] inventory)
    {
        var manager = new SceneObject("Profile").AddComponent<ProfileAssistant>();
        manager.firstStartInventory = Enum.GetValues<ItemID>()
            .Select(item => new InitialItem { type = item, initialCount = Starting(item, inventory) })
            .ToList();
        return manager;
    }

    /// <summary>Closes the store and opens the same file again, as the next run of the game would.</summary>
    protected KeyValueStore ReopenStore()
    {
        Store.Dispose();
        Store = KeyValueStore.Open(StorePath);
        KeyValueStore.Main = Store;
        return Store;
    }

    public override void Dispose()
    {
        KeyValueStore.Main = _previousStore;
        Store.Dispose();
        base.Dispose();
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(StorePath) + "*"))
        {
            File.Delete(file);
        }

        GC.SuppressFinalize(this);
    }

    private static int Starting(ItemID item, (ItemID Item, int Count)[] inventory)
    {
        foreach (var (i, count) in inventory)
        {
            if (i == item)
            {
                return count;
            }
        }

        return item switch
        {
            ItemID.coin => 100,
            ItemID.life or ItemID.lifeslot => 5,
            _ => 3,
        };
    }
}
