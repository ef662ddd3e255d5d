/*
 * Checks which popup the page manager opens by itself after a start, and when. The choice rests on
 * stored values and the DailyBonusDue hook, so tests set these before StartPages. The popups come
 * after a delay once the map, "LevelList", is shown.
 */
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>The popups the page manager opens at start: the terms, the daily bonus, the request for a rating.</summary>
public sealed class StartUpTests : PagesTest
{
    [Fact]
    public void At_the_first_start_the_terms_come_over_the_map_and_accepting_them_goes_back_to_it()
    {
        StartPages(terms: false);
        // However long the start page stays, the terms do not open over it.
        Host.StepSeconds(2);
        Assert.Equal(["Start"], History);

        UI.ShowPage("LevelList");
        Settle();
        Host.StepSeconds(UIAssistant.TermsDelay + 0.1);
        Settle();
        Assert.Equal("Terms", History[^1]);

        UI.AcceptAgreement();
        Settle();

        Assert.Equal("LevelList", History[^1]);
        Assert.False(Visible("Terms"));
        Assert.Equal(1, Store.GetInt("AcceptedTerms"));
        Assert.Equal(2, Store.GetInt("CountStartApp"));
    }

    /// <summary>
    /// The stored count moves up by one at a start, 3 to 4, but by two when the rating is asked
    /// for, 4 to 6. A count of 5 gives 6 without asking.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 6, true)]
    [InlineData(5, 6, false)]
    public void The_fourth_start_asks_for_a_rating_after_a_second(int starts, int counted, bool asks)
    {
        Store.SetInt("CountStartApp", starts);
        StartPages();
        UI.ShowPage("LevelList", true);

        Host.StepSeconds(UIAssistant.RateUsDelay - 0.1);
        Assert.DoesNotContain("RateUs", History);
        Host.StepSeconds(0.2);

        Assert.Equal(asks, History.Contains("RateUs"));
        Assert.Equal(counted, Store.GetInt("CountStartApp"));
    }

    [Fact]
    public void A_due_daily_bonus_opens_over_the_map_and_a_start_is_not_counted()
    {
        // A count of 4 would bring the rating request, so this also shows that a due bonus takes
        // its place.
        Store.SetInt("CountStartApp", 4);
        UIHooks.DailyBonusDue = static () => true;
        StartPages();
        UI.ShowPage("LevelList", true);

        Host.StepSeconds(UIAssistant.DailyBonusDelay + 0.05);

        Assert.Equal("DailyBonuses", History[^1]);
        Assert.Equal(4, Store.GetInt("CountStartApp"));
    }

    [Fact]
    public void A_daily_bonus_due_during_a_level_waits_for_the_map()
    {
        UIHooks.DailyBonusDue = static () => true;
        StartPages();
        UI.ShowPage("Field", true);

        Host.StepSeconds(UIAssistant.DailyBonusDelay + 0.05);
        Assert.DoesNotContain("DailyBonuses", History);
        Assert.NotNull(SessionAssistant.ShowDailyBonuses);

        UI.ShowPage("LevelList", true);
        // The postponed opening is kept as a callback; running it on the map opens the page and
        // clears the field, so it cannot run twice.
        SessionAssistant.ShowDailyBonuses!();

        Assert.Equal("DailyBonuses", History[^1]);
        Assert.Null(SessionAssistant.ShowDailyBonuses);
    }
}
