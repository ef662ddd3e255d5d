/*
 * Checks ProfileAssistant, the component that owns the player's profile, against a temporary store
 * file. Adding the component fills CurrentUser.main from the store, or from the first-start
 * inventory when nothing is stored, and the tests then read it through the inherited User
 * property. Claims about saving are checked by reading the profile back with UserUtils, in some
 * tests after ReopenStore has closed and reopened the file. The other tests cover the first-start
 * file reader, the developer actions, level unlocking and the reminders.
 */
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.Session;

namespace Matchfall.Tests.Profile;

public sealed class ProfileAssistantTests : ProfileTest
{
    [Fact]
    public void The_manager_loads_the_stored_profile_when_it_wakes_and_saves_it_on_every_page()
    {
        // The profile must be written before the manager exists, because the manager reads the
        // store when it is added.
        var stored = new CurrentUser { name = "Kai" };
        stored.inventory[ItemID.coin] = 77;
        UserUtils.WriteProfileOnDevice(stored);

        var manager = AddProfileManager();
        Assert.Equal("Kai", User.name);
        // AddProfileManager offers 100 coins as a starting count, so 77 shows that a stored
        // profile wins over the first-start inventory.
        Assert.Equal(77, User[ItemID.coin]);

        User[ItemID.coin] = 12;
        manager.TryToSaveProfile("Store");
        // Closing and reopening the file means the 12 below can only come from what
        // TryToSaveProfile wrote, not from the live object.
        ReopenStore();
        Assert.Equal(12, UserUtils.ReadProfileFromDevice().inventory[ItemID.coin]);
    }

    [Fact]
    public void The_shipped_first_start_inventory_has_a_count_for_every_item_and_five_of_five_lives()
    {
        var manager = new SceneObject("Profile").AddComponent<ProfileAssistant>();

        // Both sides are sorted, so row order is free, but a missing, repeated or extra item type
        // fails.
        Assert.Equal(Enum.GetValues<ItemID>().Order(), manager.firstStartInventory.Select(i => i.type).Order());
        Assert.Equal(5, User[ItemID.life]);
        Assert.Equal(5, User[ItemID.lifeslot]);
        Assert.All(manager.firstStartInventory, i => Assert.True(i.initialCount >= 0));
    }

    [Fact]
    public void First_start_rows_that_do_not_read_are_skipped()
    {
        var manager = AddProfileManager();

        // One row per way to fail: an unknown name, an undefined number, a count that is not a
        // number, and no type at all. The first two rows are valid.
        FirstStartInventoryFile.Apply(manager, """
            { "firstStartMenuSkiping": false,
              "firstStartInventory": [
                { "type": "coin", "initialCount": 40 },
                { "type": 101, "initialCount": 2 },
                { "type": "coins", "initialCount": 1 },
                { "type": 55, "initialCount": 1 },
                { "type": "spin", "initialCount": "many" },
                { "initialCount": 3 } ] }
            """);

        // Type 101 is kept because a defined number is accepted as well as a name; it reads as
        // firework.
        Assert.Equal([(ItemID.coin, 40), (ItemID.firework, 2)], manager.firstStartInventory.Select(i => (i.type, i.initialCount)));
        Assert.False(manager.firstStartMenuSkiping);
    }

    [Fact]
    public void The_developer_actions_are_registered_and_do_what_their_labels_say()
    {
        AddProfileManager((ItemID.life, 2));
        var refreshed = 0;
        Matchfall.Profile.Store.ItemCounter.refresh.Add(() => refreshed++);

        Assert.Equal(
            ["Clear Data", "Unlock all levels", "Add Lifes", "Add Coins", "Add Some Stuff"],
            DeveloperActions.All.Select(a => a.label));

        Assert.True(DeveloperActions.Run("Add Lifes"));
        Assert.Equal(5, User[ItemID.life]);

        DeveloperActions.Run("Add Coins");
        Assert.Equal(200, User[ItemID.coin]);

        // The earlier actions may have refreshed the counters too, so counting restarts here.
        refreshed = 0;
        DeveloperActions.Run("Add Some Stuff");
        // The action adds 10 to each item except life and lifeslot: coins go from 200 to 210 and
        // the others from 3 to 13. The refresh count below is therefore the number of items less
        // two.
        Assert.Equal(210, User[ItemID.coin]);
        Assert.Equal(13, User[ItemID.tornado]);
        Assert.Equal(13, User[ItemID.spin]);
        Assert.Equal(5, User[ItemID.life]);
        Assert.Equal(5, User[ItemID.lifeslot]);
        Assert.Equal(Enum.GetValues<ItemID>().Length - 2, refreshed);
        // Nothing here saves the profile, so the glove count shows that the action saves by
        // itself.
        Assert.Equal(13, UserUtils.ReadProfileFromDevice().inventory[ItemID.glove]);

        Assert.False(DeveloperActions.Run("No such tool"));
    }

    [Fact]
    public void Clearing_the_data_forgets_the_saved_session_and_the_profile_at_once()
    {
        AddProfileManager();
        // Both keys need real data in the file first, or their absence at the end would prove
        // nothing.
        User.UpdateLevelStatistic(1, s => s.bestScore = 50);
        User.Save();
        Store.SetString(SessionInfo.sessionSaveKey, "<session />");
        Store.Flush();
        var maps = 0;
        ProfileHooks.RefreshMap = () => maps++;
        // User looks up CurrentUser.main on each read, so the old object is held here to show that
        // clearing puts a new one in its place.
        var before = User;

        DeveloperActions.Run("Clear Data");

        Assert.NotSame(before, User);
        Assert.Empty(User.sessions);
        Assert.Equal(1, maps);
        // The test does not save or flush after clearing, so the keys must already be gone from
        // the file itself.
        var reopened = ReopenStore();
        Assert.False(reopened.HasKey(UserUtils.userSaveKey));
        Assert.False(reopened.HasKey(SessionInfo.sessionSaveKey));
    }

    [Fact]
    public void Unlocking_levels_up_to_a_number_completes_those_only_and_keeps_higher_best_scores()
    {
        var manager = AddProfileManager();
        var catalogue = new SceneObject("Levels");
        catalogue.SetActive(false);
        var levels = catalogue.AddComponent<LevelAssistant>();
        for (var i = 0; i < 10; i++)
        {
            levels.designs.Add(new LevelDesign());
        }

        levels.UpdateNumbers();
        // Level 3 lies inside the range with a score to keep; level 8 lies beyond it with a
        // failure to keep.
        User.UpdateLevelStatistic(3, s => s.bestScore = 900);
        User.UpdateLevelStatistic(8, s => s.failedCount = 2);

        manager.UnlockAllLevelsToN(5);

        var stored = UserUtils.ReadProfileFromDevice();
        // Unlocking gives a level without a score a best score of 1 and leaves the 900 alone.
        Assert.Equal([1, 1, 900, 1, 1], Enumerable.Range(1, 5).Select(stored.GetScore));
        Assert.Equal(0, stored.GetScore(6));
        // The profile's level is one past the last completed one: 5 + 1 here, and 10 + 1 once all
        // ten are unlocked.
        Assert.Equal(6, stored.level);

        manager.UnlockAllLevels();
        Assert.Equal(11, UserUtils.ReadProfileFromDevice().level);
        Assert.Equal(2, User.sessions[8].failedCount);
    }

    [Fact]
    public void The_manager_asks_for_the_three_reminders_when_it_starts_and_names_its_localisation_keys()
    {
        var lines = new List<string>();
        void Record(Engine.Diagnostics.LogLevel level, string message) => lines.Add(message);
        // The listener goes in before the manager is added, so no early line is missed, and comes
        // out in the finally block even when a step throws.
        Engine.Diagnostics.Log.AddListener(Record);
        try
        {
            AddProfileManager();
            Host.Step();
        }
        finally
        {
            Engine.Diagnostics.Log.RemoveListener(Record);
        }

        Assert.Equal(3, lines.Count(l => l.StartsWith("Notifications: 'IMissYou", StringComparison.Ordinal)));
        // 3.00:00:24 is a TimeSpan printed as three days and 24 seconds.
        Assert.Contains(lines, l => l.Contains("'IMissYou3'", StringComparison.Ordinal) && l.Contains("3.00:00:24", StringComparison.Ordinal));
        Assert.Contains("notifications/i-miss-you-message3", ProfileAssistant.LocalizationKeys);
    }
}
