using Matchfall.Core;
using Matchfall.Engine.Storage;
using Matchfall.Level;
using Matchfall.Profile.Store;
using Matchfall.Services;
using Matchfall.Session;

namespace Matchfall.Profile;

/// <summary>
/// The profile manager: loads the profile when it wakes, saves it on every page change
/// (<see cref="TryToSaveProfile"/>, which the page manager calls), plugs the profile and the lives
/// into the subsystems before it, and carries the developer tools and the life buttons' actions.
/// </summary>
public sealed class ProfileAssistant : SceneAssistant<ProfileAssistant>
{
    public const string ClearDataAction = "Clear Data";
    public const string UnlockAllLevelsAction = "Unlock all levels";
    public const string AddLivesAction = "Add Lifes";
    public const string AddCoinsAction = "Add Coins";
    public const string AddSomeStuffAction = "Add Some Stuff";

    public const string LivesTitleKey = "notifications/lives-title";
    public const string LivesMessageKey = "notifications/lives-message";
    public const string MissYouTitleKey = "notifications/i-miss-you-title";
    public const string MissYouMessageKey = "notifications/i-miss-you-message{0}";
    public const string MissYouName = "IMissYou{0}";

    /// <summary>The starting count of every item (from <c>assets/Data/FirstStartInventory.json</c> when the manager wakes with none).</summary>
    public List<InitialItem> firstStartInventory = [];

    /// <summary>Authored; nothing reads it.</summary>
    public bool firstStartMenuSkiping = true;

    /// <summary>The localisation keys this manager needs.</summary>
    public static IReadOnlyList<string> LocalizationKeys { get; } =
    [
        LivesTitleKey,
        LivesMessageKey,
        MissYouTitleKey,
        string.Format(System.Globalization.CultureInfo.InvariantCulture, MissYouMessageKey, 1),
        string.Format(System.Globalization.CultureInfo.InvariantCulture, MissYouMessageKey, 2),
        string.Format(System.Globalization.CultureInfo.InvariantCulture, MissYouMessageKey, 3),
    ];

    /// <summary>Saves the current profile: called on every page shown, so a page change persists everything changed before it.</summary>
    public void TryToSaveProfile(string page) => CurrentUser.main?.Save();

    /// <summary>Forgets the saved session and the stored profile, and starts over with a new profile.</summary>
    public void ClearData()
    {
        SessionInfo.RemoveSavedSession();
        UserUtils.RemoveProfileFromDevice();
        KeyValueStore.Main?.Flush();
        CurrentUser.main = new CurrentUser();
        ProfileHooks.RefreshMap();
        ItemCounter.RefreshAll();
    }

    /// <summary>Marks every level of the catalogue complete (a best score of 1 where it had none), writes the profile and refreshes the map.</summary>
    public void UnlockAllLevels() => UnlockAllLevelsToN(int.MaxValue);

    /// <summary>As <see cref="UnlockAllLevels"/>, for the levels in catalogue order up to and including number <paramref name="lastLevelToUnlock"/>.</summary>
    public void UnlockAllLevelsToN(int lastLevelToUnlock)
    {
        if (CurrentUser.main is not { } user)
        {
            return;
        }

        foreach (var design in LevelAssistant.main?.designs ?? [])
        {
            if (design.number > lastLevelToUnlock)
            {
                break;
            }

            user.UpdateLevelStatistic(design.number, static s =>
            {
                if (!s.complete)
                {
                    s.bestScore = 1;
                }
            });
        }

        UserUtils.WriteProfileOnDevice(user);
        ProfileHooks.RefreshMap();
    }

    public void SetUnlimitedLivesHour() => Lives?.SetUnlimitedLives(1);

    public void SetUnlimitedLivesDay() => Lives?.SetUnlimitedLives(24);

    public void RefuelLives() => Lives?.Refuel();

    public void AddOneLife() => Lives?.AddOneLife();

    public void BuyOneLife() => Lives?.BuyOneLife();

    public void OnClickBuyAllLivesButton() => Lives?.OnClickBuyAllLivesButton();

    public void BuyAllLives() => Lives?.BuyAllLives();

    /// <summary>The developer tool "Add Coins".</summary>
    public void AddCoins() => Lives?.AddCoins(100);

    /// <summary>The developer tool "Add Some Stuff": 10 more of every item but lives and their capacity.</summary>
    public void AddSomeStuff()
    {
        if (CurrentUser.main is not { } user)
        {
            return;
        }

        foreach (var item in Enum.GetValues<ItemID>())
        {
            if (item is ItemID.life or ItemID.lifeslot)
            {
                continue;
            }

            user[item] += 10;
            ItemCounter.RefreshAll();
        }

        user.Save();
    }

    protected override void Awake()
    {
        if (firstStartInventory.Count == 0)
        {
            FirstStartInventoryFile.Load(this);
        }

        PlayerRecords.Connect();
        CurrentUser.main = UserUtils.ReadProfileFromDevice();
        DeveloperActions.Register(ClearDataAction, ClearData);
        DeveloperActions.Register(UnlockAllLevelsAction, UnlockAllLevels);
        DeveloperActions.Register(AddLivesAction, RefuelLives);
        DeveloperActions.Register(AddCoinsAction, AddCoins);
        DeveloperActions.Register(AddSomeStuffAction, AddSomeStuff);
    }

    protected override void Start()
    {
        // Three reminders for a player who stops playing; the desktop only logs them.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        for (var i = 1; i <= 3; i++)
        {
            LocalNotifications.Send(
                string.Format(inv, MissYouName, i),
                MissYouTitleKey,
                string.Format(inv, MissYouMessageKey, i),
                TimeSpan.FromDays(3) + TimeSpan.FromSeconds(12 * (i - 1)));
        }
    }

    private static CurrentUser.LifeSystemTask? Lives => CurrentUser.main?.lifeSystem;
}
