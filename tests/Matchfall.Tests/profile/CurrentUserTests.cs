/*
 * Checks the player profile: the next level derived from level statistics, item counts read and
 * written through the indexer, and the save. Reading a count can itself store a starting value, so
 * the tests look at the raw inventory before they use the indexer. Writing a count changes memory
 * and reports an analytics event, while only Save reaches the store.
 */
using Matchfall.Profile;

namespace Matchfall.Tests.Profile;

public sealed class CurrentUserTests : ProfileTest
{
    // Columns: the levels played as (number, best score), and the next level to play.
    public static TheoryData<(int Level, int Score)[], int> NextLevels => new()
    {
        { [], 1 },
        { [(1, 0), (2, 0)], 1 },
        { [(1, 120), (2, 80), (3, 0)], 3 },
        { [(1, 50), (7, 10), (3, 0)], 8 },
        { [(4, 0)], 1 },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void The_next_level_is_one_past_the_highest_completed_one(
        (int Level, int Score)[] played, int next)
    {
        var user = new CurrentUser();
        // Only a best score above 0 completes a level, and gaps do not matter: scores of 50 on
        // level 1 and 10 on level 7 give 7 + 1 = 8, whatever level 3 holds.
        foreach (var (level, score) in played)
        {
            user.UpdateLevelStatistic(level, s => s.bestScore = score);
        }

        Assert.Equal(next, user.level);
    }

    [Fact]
    public void Reading_a_count_never_set_stores_the_authored_starting_count_without_an_analytics_event()
    {
        AddProfileManager((ItemID.glove, 7));
        var user = new CurrentUser();

        // This must come before the indexer is used, because the first read puts the starting
        // count into the inventory.
        Assert.False(user.inventory.ContainsKey(ItemID.glove));
        Assert.Equal(7, user[ItemID.glove]);
        Assert.Equal(7, user.inventory[ItemID.glove]);
        Assert.Empty(Events);

        // Without an authored row (or a profile manager) an item reads 0 and stays unset.
        ProfileAssistant.main!.firstStartInventory.RemoveAll(i => i.type == ItemID.pearl);
        Assert.Equal(0, user[ItemID.pearl]);
        Assert.False(user.inventory.ContainsKey(ItemID.pearl));
    }

    [Fact]
    public void Setting_a_count_reports_the_change_and_the_total_and_the_same_count_reports_nothing()
    {
        AddProfileManager((ItemID.coin, 100));
        var user = new CurrentUser();

        // The count was never set, so the old value is the authored 100; writing 100 is no change
        // and sends no event.
        user[ItemID.coin] = 100;
        Assert.Empty(Events);

        user[ItemID.coin] = 80;
        var sent = Assert.Single(Events);
        Assert.Equal(CurrentUser.ItemCountChangedEvent, sent.Name);
        // Sum carries the change, 80 - 100 = -20, while the new count appears only in the Total
        // key.
        Assert.Equal(-20, sent.Sum);
        Assert.Equal(["ItemID:coin", "Balance:-20", "Total:80"], sent.Keys);

        // The compound assignment reads first and gets the starting count of 3, then writes 5, so
        // the event reports a balance of 2 and a total of 5.
        user[ItemID.spin] += 2;
        Assert.Equal(["ItemID:spin", "Balance:2", "Total:5"], Events[^1].Keys);
        Assert.False(Store.HasKey(UserUtils.userSaveKey)); // setting does not save
    }

    [Fact]
    public void Saving_tells_the_balance_listeners_first_then_writes_the_profile()
    {
        var user = new CurrentUser();
        var storedWhenTold = new List<bool>();
        // The listener notes whether the profile is already stored at the moment it is called; a
        // single false means one call, made before the write.
        CurrentUser.UpdateBalance.Add(() => storedWhenTold.Add(Store.HasKey(UserUtils.userSaveKey)));

        Assert.True(user.Save());

        Assert.Equal([false], storedWhenTold);
        Assert.True(Store.HasKey(UserUtils.userSaveKey));
    }

    [Fact]
    public void A_level_statistic_is_made_empty_on_first_update_and_kept_after()
    {
        var user = new CurrentUser();
        user.UpdateLevelStatistic(4, s => s.failedCount++);
        // The second update gets the same statistic object, so the failedCount of 1 from the first
        // survives.
        user.UpdateLevelStatistic(4, s => s.totalCount += 2);

        var statistic = user.sessions[4];
        Assert.Equal((0, 2, 0, 1, 0), (statistic.bestScore, statistic.totalCount, statistic.successedCount, statistic.failedCount, statistic.escapedCount));
        Assert.Equal(0, user.GetScore(4));
        // Level 5 has no statistic at all and still scores 0, the same as a level played without a
        // best score.
        Assert.Equal(0, user.GetScore(5));
    }
}
