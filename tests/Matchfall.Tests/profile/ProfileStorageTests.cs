/*
 * Checks how a profile becomes XML and is read back, and what UserUtils does when the stored text
 * is sound, damaged or absent. Tests put text in Store, which the base class has made the main
 * store, and read it through UserUtils. Text that does not read yields a new profile and is copied
 * under the damaged key, or under a numbered one when that is taken by other text. Reopening the
 * store separates what was flushed from what was only set.
 */
using System.Xml.Linq;
using Matchfall.Engine.Diagnostics;
using Matchfall.Profile;

namespace Matchfall.Tests.Profile;

public sealed class ProfileStorageTests : ProfileTest
{
    /// <summary>
    /// The damaged cases are cut from this text by exact string replacement, so an edit here that
    /// breaks a match leaves that case undamaged. Times are in ticks and items are stored by
    /// number, with 0 read as coin and 100 as glove. The empty rewardedspin element is needed: a
    /// profile without it counts as damaged.
    /// </summary>
    private const string SoundProfile = """
        <user id="acc-1" device="dev-1" name="Mia">
          <life time="638770000000000000" />
          <dailyspin zone="36000000000" />
          <rewardedspin />
          <inventory><item item="0" count="250" /><item item="100" count="4" /></inventory>
          <sessions>
            <session level="1" score="900" total="3" successed="1" failed="1" escaped="1" />
            <session level="2" score="0" total="4" successed="0" failed="4" escaped="0" />
          </sessions>
        </user>
        """;

    [Fact]
    public void A_profile_written_and_read_back_keeps_counts_results_and_every_task_time_that_was_set()
    {
        var user = new CurrentUser { name = "Ada", userID = "u-7", lastSave = new DateTime(2024, 12, 24, 18, 30, 5) };
        user.inventory[ItemID.coin] = 321;
        // A count of zero has to be written as well; the inventories compared below would differ
        // if the row were dropped.
        user.inventory[ItemID.tornado] = 0;
        user.UpdateLevelStatistic(3, s => (s.bestScore, s.totalCount, s.successedCount, s.failedCount, s.escapedCount) = (1500, 6, 2, 3, 1));
        user.UpdateLevelStatistic(9, s => s.totalCount = 2);
        user.lifeSystem.nextLifeTime = new DateTime(2025, 3, 10, 10, 30, 0);
        // A negative offset here and 250 milliseconds on the next line check that the sign and the
        // fraction of a second survive the round trip.
        user.dailySpin.zone = TimeSpan.FromHours(-5);
        user.rewardedSpin.nextReward = new DateTime(2025, 3, 11, 8, 0, 0, 250);

        var xml = user.Serialize();
        // Goes through text and a fresh parse, as a load from the store does, instead of handing
        // over the element tree in memory.
        var read = CurrentUser.Deserialize(XElement.Parse(xml.ToString()));

        // These are sequence comparisons, so they fix the order of the attributes and elements as
        // well as their names.
        Assert.Equal(["lastSave", "id", "device", "name"], xml.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(["life", "dailyspin", "rewardedspin", "inventory", "sessions"], xml.Elements().Select(e => e.Name.LocalName));
        Assert.Equal((user.name, user.userID, user.hardwareID, user.lastSave), (read.name, read.userID, read.hardwareID, read.lastSave));
        Assert.Equal(user.inventory, read.inventory);
        // The statistics are turned into tuples, which compare by value, so the check does not
        // depend on how the statistic type defines equality.
        Assert.Equal(
            user.sessions.ToDictionary(p => p.Key, p => (p.Value.bestScore, p.Value.totalCount, p.Value.successedCount, p.Value.failedCount, p.Value.escapedCount)),
            read.sessions.ToDictionary(p => p.Key, p => (p.Value.bestScore, p.Value.totalCount, p.Value.successedCount, p.Value.failedCount, p.Value.escapedCount)));
        // The total is not among the attributes checked above; it comes from the levels, 6 plays
        // of level 3 and 2 of level 9.
        Assert.Equal(8, read.sessionCount);
        Assert.Equal(user.lifeSystem.nextLifeTime, read.lifeSystem.nextLifeTime);
        Assert.Null(read.lifeSystem.unlimitedLivesEnd);
        Assert.Null(read.dailySpin.nextFreeSpin);
        Assert.Equal(user.dailySpin.zone, read.dailySpin.zone);
        Assert.Equal(user.rewardedSpin.nextReward, read.rewardedSpin.nextReward);

        // Unset times are absent attributes, not empty ones.
        Assert.Equal(["time"], xml.Element("life")!.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(["zone"], xml.Element("dailyspin")!.Attributes().Select(a => a.Name.LocalName));
    }

    [Fact]
    public void A_stored_profile_loads_with_its_session_count_summed_from_the_levels()
    {
        // This text has no lastSave, and that is accepted, unlike the missing "failed" attribute
        // among the damaged cases.
        Store.SetString(UserUtils.userSaveKey, SoundProfile);

        var user = UserUtils.ReadProfileFromDevice();

        Assert.Equal(("acc-1", "dev-1", "Mia"), (user.userID, user.hardwareID, user.name));
        Assert.Equal(250, user.inventory[ItemID.coin]);
        Assert.Equal(4, user.inventory[ItemID.glove]);
        // The plays add up as 3 + 4. Level 1 was won and level 2 was not, so level 2 is the
        // current one.
        Assert.Equal(7, user.sessionCount);
        Assert.Equal(2, user.level);
        Assert.Equal(new DateTime(638770000000000000), user.lifeSystem.nextLifeTime);
        // The stored 36000000000 ticks of 100 nanoseconds make 3600 seconds.
        Assert.Equal(TimeSpan.FromHours(1), user.dailySpin.zone);
        Assert.False(Store.HasKey(UserUtils.damagedSaveKey));
    }

    // Each text is a damaged profile: not XML, a missing element, a missing attribute, a number that does not read.
    public static TheoryData<string> DamagedProfiles => new()
    {
        "<user id=\"a\"",
        "just text",
        SoundProfile.Replace("<sessions>", "<old>", StringComparison.Ordinal).Replace("</sessions>", "</old>", StringComparison.Ordinal),
        SoundProfile.Replace("<rewardedspin />", "", StringComparison.Ordinal),
        SoundProfile.Replace(" failed=\"4\"", "", StringComparison.Ordinal),
        SoundProfile.Replace("count=\"250\"", "count=\"lots\"", StringComparison.Ordinal),
        SoundProfile.Replace("638770000000000000", "99999999999999999999", StringComparison.Ordinal),
        SoundProfile.Replace("<user ", "<player ", StringComparison.Ordinal).Replace("</user>", "</player>", StringComparison.Ordinal),
    };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void A_damaged_stored_profile_gives_a_new_profile_and_its_text_is_kept_aside_first(string damaged)
    {
        var warnings = new List<string>();
        // Keeps warnings only, so that lines of other levels cannot satisfy the check on the
        // damaged key.
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Store.SetString(UserUtils.userSaveKey, damaged);
        Store.Flush();
        Log.AddListener(Record);
        CurrentUser user;
        try
        {
            user = UserUtils.ReadProfileFromDevice();
        }
        finally
        {
            Log.RemoveListener(Record);
        }

        // Nothing is salvaged: with a single bad attribute, the readable name and inventory rows
        // are dropped too.
        Assert.Empty(user.sessions);
        Assert.Empty(user.inventory);
        Assert.Equal("", user.name);
        Assert.Contains(warnings, w => w.Contains(UserUtils.damagedSaveKey, StringComparison.Ordinal));

        // The backup is durable at once: the next save overwrites "currentUser".
        user.Save();
        var reopened = ReopenStore();
        Assert.Equal(damaged, reopened.GetString(UserUtils.damagedSaveKey));
        Assert.NotEqual(damaged, reopened.GetString(UserUtils.userSaveKey));
    }

    [Fact]
    public void A_second_damaged_profile_does_not_overwrite_the_first_one_kept_aside()
    {
        Store.SetString(UserUtils.userSaveKey, "<first");
        UserUtils.ReadProfileFromDevice();
        // Reading leaves the damaged text under the user key, so the test replaces it by hand. The
        // new text differs from the copy already kept, so it goes to the next free key, ".1".
        Store.SetString(UserUtils.userSaveKey, "<second");
        UserUtils.ReadProfileFromDevice();
        UserUtils.ReadProfileFromDevice(); // the same damage again is not kept twice

        Assert.Equal("<first", Store.GetString(UserUtils.damagedSaveKey));
        Assert.Equal("<second", Store.GetString(UserUtils.damagedSaveKey + ".1"));
        Assert.False(Store.HasKey(UserUtils.damagedSaveKey + ".2"));
    }

    [Fact]
    public void No_stored_profile_or_no_store_gives_a_new_profile_with_the_device_identifier()
    {
        // The test saves neither profile, so the matching identifiers cannot come from a stored
        // profile.
        var first = UserUtils.ReadProfileFromDevice();
        var second = UserUtils.ReadProfileFromDevice();
        Assert.NotEmpty(first.hardwareID);
        Assert.Equal(first.hardwareID, second.hardwareID); // one identifier per installation

        KeyValueStore_Main_Is_Null(() =>
        {
            Assert.Empty(UserUtils.ReadProfileFromDevice().sessions);
            // Without a main store, Save reports failure through its result and does not throw.
            Assert.False(new CurrentUser().Save());
        });
    }

    [Fact]
    public void Saving_the_profile_makes_the_preferences_changed_before_it_durable_in_the_same_flush()
    {
        var user = new CurrentUser();
        user.inventory[ItemID.coin] = 42;
        // The two preferences are only set, with no flush of their own, so they last only if the
        // flush in Save carries them.
        Store.SetString("Language", "English");
        Store.SetInt("WaitUntilTimeAdditionalLife-check", 7);

        user.Save();
        var reopened = ReopenStore(); // what was not flushed would be gone now

        Assert.Equal("English", reopened.GetString("Language"));
        Assert.Equal(7, reopened.GetInt("WaitUntilTimeAdditionalLife-check"));
        Assert.Equal(42, UserUtils.ReadProfileFromDevice().inventory[ItemID.coin]);
    }

    /// <summary>
    /// Runs the test with no main store and puts the store back even when an assertion throws,
    /// because the property is static and code that runs later relies on it.
    /// </summary>
    private static void KeyValueStore_Main_Is_Null(Action test)
    {
        var store = Engine.Storage.KeyValueStore.Main;
        Engine.Storage.KeyValueStore.Main = null;
        try
        {
            test();
        }
        finally
        {
            Engine.Storage.KeyValueStore.Main = store;
        }
    }
}
