using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class ReferenceTests : GameTest
{
    [Fact]
    public void Keys_are_fixed_and_sorted_and_unknown_keys_read_zero()
    {
        Assert.Equal(["ExtraLifes", "HasLife", "TimeIsKnown", "UnlimitedLifesSpan"], Reference.Keys());
        Assert.Equal(0, Reference.Get("Coins"));
        Assert.Equal(0, Reference.Get(""));
        Assert.All(Reference.Keys(), k => Assert.Equal(0, Reference.Get(k))); // nothing is known yet
    }

    // Columns: lives, life slots, has a life, time known, minutes of unlimited lives; the four values by key order.
    [Theory]
    [InlineData(7, 5, true, true, 90, 2, 1, 1, 2)]
    [InlineData(3, 5, false, false, 0, 0, 0, 0, 0)]
    [InlineData(5, 5, true, false, 60, 0, 1, 0, 1)]
    [InlineData(6, 5, false, true, 1, 1, 0, 1, 1)]
    public void Values_are_read_from_the_profile_lives_and_clock_when_asked(
        int lives, int slots, bool hasLife, bool timeKnown, int unlimitedMinutes,
        int extra, int hasLifeValue, int timeKnownValue, int unlimitedHours)
    {
        Reference.Keys(); // built before the sources are plugged in: values are still read live
        ReferenceSources.ItemCount = item => item switch
        {
            ReferenceSources.LifeItem => lives,
            ReferenceSources.LifeSlotItem => slots,
            _ => 100,
        };
        ReferenceSources.HasLife = () => hasLife;
        ReferenceSources.TimeIsKnown = () => timeKnown;
        ReferenceSources.UnlimitedLivesLeft = () => TimeSpan.FromMinutes(unlimitedMinutes);

        Assert.Equal(extra, Reference.Get("ExtraLifes"));
        Assert.Equal(hasLifeValue, Reference.Get("HasLife"));
        Assert.Equal(timeKnownValue, Reference.Get("TimeIsKnown"));
        Assert.Equal(unlimitedHours, Reference.Get("UnlimitedLifesSpan"));
    }
}
