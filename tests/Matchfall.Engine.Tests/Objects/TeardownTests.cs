/*
 * Checks that teardown stays consistent when hooks change the hierarchy in the middle of it.
 * OnDestroyDo and StaysActive do the interfering, while Probe components write what their
 * neighbours receive into _journal. The tests build a small tree, step the host once so it is
 * running, usually clear the journal, then destroy or deactivate and compare what follows. Destroy
 * only requests removal; Host.Step or World.FlushDestroyed carries it out, so assertions come
 * after one of those.
 */
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Objects;

/// <summary>What hooks may do while their own hierarchy is being switched off or torn down.</summary>
public sealed class TeardownTests : WorldTest
{
    private readonly List<string> _journal = [];

    /// <summary>Runs an action from its OnDestroy (an effect left behind, a sibling switched on).</summary>
    private sealed class OnDestroyDo : Component
    {
        public Action<OnDestroyDo>? Do;

        protected override void OnDestroy() => Do?.Invoke(this);
    }

    private Probe AddProbe(SceneObject obj, string tag)
    {
        var probe = new Probe { Journal = _journal, Tag = tag };
        obj.AddComponent(probe);
        return probe;
    }

    /// <summary>
    /// These strings pick the arm of the switch in the test; "activate a child" has no arm of its
    /// own and lands in the default one.
    /// </summary>
    public static TheoryData<string> DestroyHookActions => ["enable a sibling", "add a component", "activate a child"];

    [Theory]
    [MemberData(nameof(DestroyHookActions))]
    public void Nothing_a_destroy_hook_switches_on_keeps_updating_after_the_object_is_gone(string action)
    {
        var obj = new SceneObject("victim");
        var sibling = AddProbe(obj, "sibling");
        sibling.Enabled = false;
        var child = new SceneObject("child", obj.Transform);
        AddProbe(child, "child");
        child.SetActive(false);
        var hook = obj.AddComponent<OnDestroyDo>();
        hook.Do = action switch
        {
            "enable a sibling" => _ => sibling.Enabled = true,
            "add a component" => h => AddProbe(h.SceneObject, "added"),
            _ => _ => child.SetActive(true),
        };
        Host.Step();
        // Baseline of zero: the sibling is disabled, the child is inactive and OnDestroyDo
        // overrides no update hook. Whatever updates later was therefore switched on by the
        // destroy hook.
        Assert.Equal(0, World.Scene.UpdatingCount);

        obj.Destroy();
        Host.Step();
        // The step above carries out the destruction and may journal hooks of its own, so only the
        // three frames after it are judged.
        _journal.Clear();
        Host.Step(3);

        Assert.DoesNotContain(_journal, line => line.EndsWith(".Update", StringComparison.Ordinal) || line.EndsWith(".LateUpdate", StringComparison.Ordinal));
        Assert.Equal(0, World.Scene.UpdatingCount);
    }

    [Fact]
    public void Moving_an_object_out_of_a_hierarchy_being_destroyed_is_refused_and_every_sibling_still_gets_its_hooks()
    {
        var parent = new SceneObject("parent");
        var escapee = new SceneObject("escapee", parent.Transform);
        var refused = false;
        escapee.AddComponent<OnDestroyDo>().Do = h =>
        {
            try
            {
                // Caught inside the hook, so the refusal becomes a flag and does not travel up
                // into the teardown that is calling the hook.
                h.Transform.SetParent(null);
            }
            catch (InvalidOperationException)
            {
                refused = true;
            }
        };
        AddProbe(new SceneObject("b", parent.Transform), "b");
        AddProbe(new SceneObject("c", parent.Transform), "c");
        Host.Step();
        _journal.Clear();

        parent.Destroy();
        World.FlushDestroyed();

        Assert.True(refused);
        // The whole subtree is disabled before the first OnDestroy runs, and siblings go in
        // creation order. The escapee comes first among them, so b and c show that its refused
        // move did not upset the walk.
        Assert.Equal(["b.OnDisable", "c.OnDisable", "b.OnDestroy", "c.OnDestroy"], _journal);
        Assert.False(escapee.IsAlive);
        Assert.DoesNotContain(escapee, World.Scene.Roots);
    }

    /// <summary>Switches its own object back on when it is switched off (a panel that must stay up).</summary>
    private sealed class StaysActive : Component
    {
        /// <summary>
        /// Re-enters SetActive while the outer SetActive(false) is still notifying components.
        /// </summary>
        protected override void OnDisable() => SceneObject.SetActive(true);
    }

    [Fact]
    public void An_object_switched_back_on_by_a_disable_hook_keeps_all_its_components_running()
    {
        var obj = new SceneObject("panel");
        // Added ahead of the probes so that its hook reverses the switch-off early. The expected
        // journal holds no OnDisable or OnEnable for "later" or "child", only one ordinary frame
        // of updates.
        obj.AddComponent<StaysActive>();
        var later = AddProbe(obj, "later");
        var child = new SceneObject("child", obj.Transform);
        var inChild = AddProbe(child, "child");
        Host.Step();
        _journal.Clear();

        obj.SetActive(false);
        Host.Step();

        Assert.True(obj.ActiveInHierarchy);
        Assert.True(later.IsActiveAndEnabled);
        Assert.True(inChild.IsActiveAndEnabled);
        Assert.Equal(["later.Update", "child.Update", "later.LateUpdate", "child.LateUpdate"], _journal);
    }

    [Fact]
    public void A_throwing_destroy_hook_fails_one_frame_and_the_rest_of_the_batch_is_destroyed_next_frame()
    {
        var calls = 0;
        var faulty = new SceneObject("faulty");
        faulty.AddComponent<OnDestroyDo>().Do = _ =>
        {
            calls++;
            throw new InvalidOperationException("the destroy hook broke");
        };
        var after = new SceneObject("after");
        AddProbe(after, "after");
        Host.Step();

        // Queued before "after", so the throw happens while "after" is still waiting in the same
        // batch.
        faulty.Destroy();
        after.Destroy();
        Assert.Throws<InvalidOperationException>(() => Host.Step());
        Host.Step();

        // A count of one shows that the second step went on with the remainder and did not run the
        // faulty hook again.
        Assert.Equal(1, calls);
        Assert.False(after.IsAlive);
        Assert.Contains("after.OnDestroy", _journal);
    }
}
