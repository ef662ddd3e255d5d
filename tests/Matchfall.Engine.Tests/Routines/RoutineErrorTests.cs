/*
 * Checks that an exception thrown by a wait condition is treated like one thrown by the routine's
 * own code. Under the policy in force at the start it escapes to the caller, and under
 * ErrorPolicy.Log it stops just the broken routine.
 */
using System.Collections;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Tests.Routines;

public sealed class RoutineErrorTests : WorldTest
{
    private static bool Broken() => throw new InvalidOperationException("the condition broke");

    private static IEnumerator WaitsOn(bool brokenAtOnce)
    {
        var frames = 0;
        // With brokenAtOnce the first check throws. Otherwise that check makes frames 1 and
        // returns false, and the second makes it 2 and throws.
        yield return new WaitUntil(() => brokenAtOnce || ++frames > 1 ? Broken() : false);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wait_condition_that_throws_fails_its_routine_like_a_throwing_step(bool brokenAtOnce)
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        // Start and step share one lambda because the exception leaves StartRoutine in one case
        // and Step in the other.
        Assert.Throws<InvalidOperationException>(() =>
        {
            runner.StartRoutine(WaitsOn(brokenAtOnce));
            Host.Step(3);
        });

        World.ErrorPolicy = ErrorPolicy.Log;
        var broken = runner.StartRoutine(WaitsOn(brokenAtOnce));
        var healthy = runner.StartRoutine(Forever());
        Host.Step(3); // the window's frame goes on

        Assert.Equal(RoutineState.Stopped, broken.State);
        Assert.True(healthy.IsRunning);
    }
}
