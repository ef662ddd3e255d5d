/*
 * Checks that, after a static reset, a new host with the same seed makes URandom.main repeat its
 * first draw.
 */
using Matchfall.Core;
using Matchfall.Engine.Hosting;

namespace Matchfall.Tests.Core;

public sealed class URandomMainTests : GameTest
{
    [Fact]
    public void A_fresh_world_with_the_same_seed_draws_the_same_application_sequence()
    {
        var first = URandom.main.Value();

        GameStatics.Reset();
        using var again = new HeadlessHost(7);

        Assert.Equal(first, URandom.main.Value());
    }
}
