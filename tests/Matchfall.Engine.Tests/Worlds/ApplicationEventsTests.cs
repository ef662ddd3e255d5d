/*
 * Drives a world's focus and quit notifications directly, without stepping frames, and records
 * what listeners hear. The base class supplies a new world for each test.
 */
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Worlds;

public sealed class ApplicationEventsTests : WorldTest
{

    [Fact]
    public void Focus_changes_are_raised_once_each_and_quitting_only_the_first_time()
    {
        var world = World;
        var focus = new List<bool>();
        var quits = 0;
        world.FocusChanged += focus.Add;
        world.Quitting += () => quits++;

        world.SetFocused(true);
        world.SetFocused(false);
        world.SetFocused(false);
        world.SetFocused(true);
        world.NotifyQuitting();
        world.NotifyQuitting();

        // The world starts focused, so the first call raises nothing, and the repeated false is
        // dropped: four calls, two events.
        Assert.Equal([false, true], focus);
        Assert.True(world.IsFocused);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Under_the_logging_policy_a_failing_listener_does_not_keep_the_others_from_hearing()
    {
        var world = World;
        world.ErrorPolicy = ErrorPolicy.Log;
        var heard = 0;
        // Subscribed first on purpose: a plain delegate call would stop here and never reach the
        // counter.
        world.Quitting += () => throw new InvalidOperationException("boom");
        world.Quitting += () => heard++;

        world.NotifyQuitting();

        Assert.Equal(1, heard);
    }
}
