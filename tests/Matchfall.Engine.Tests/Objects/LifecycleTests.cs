/*
 * Checks when component hooks run and when objects stop existing. Probe components write each hook
 * call to a shared journal, and the tests compare it with the exact expected order. Activating,
 * disabling and destroying are called directly, while Host.Step runs a whole frame, including the
 * destruction that waits for its end. Several tests clear the journal after a first frame so that
 * only the later calls are compared.
 */
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Objects;

public sealed class LifecycleTests : WorldTest
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The probe gets its journal and tag before it is attached, because Awake can run during
    /// AddComponent and would otherwise have nowhere to write. With a tag, entries read like
    /// "s.Awake".
    /// </summary>
    private Probe AddProbe(SceneObject obj, string tag = "")
    {
        var probe = new Probe { Journal = _journal, Tag = tag };
        obj.AddComponent(probe);
        return probe;
    }

    [Fact]
    public void Hooks_run_in_order_over_a_components_life()
    {
        var obj = new SceneObject("a");
        AddProbe(obj);
        Host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Destroy();
        Host.Step();

        // Start appears only once: switching the object off and on again repeats OnDisable and
        // OnEnable but neither Awake nor Start. Destroy is called before the second step, yet that
        // frame's updates still run before OnDisable and OnDestroy.
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            _journal);
    }

    [Fact]
    public void Inactive_objects_do_not_wake_until_activated_and_disabled_components_wake_without_enabling()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var probe = AddProbe(child);
        probe.Enabled = false;
        Host.Step();
        // The child is active itself, but its inactive parent keeps it from waking even when a
        // frame passes.
        Assert.Empty(_journal);

        parent.SetActive(true);
        // Awake ran inside SetActive, with no step in between. OnEnable is missing because the
        // component is still disabled.
        Assert.Equal(["Awake"], _journal);

        probe.Enabled = true;
        Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], _journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var obj = new SceneObject("spawner");
        var spawned = false;
        var spawner = AddProbe(obj, "s");
        spawner.OnUpdateDo = p =>
        {
            // The spawner updates in each frame, so the flag limits it to one new probe.
            if (!spawned)
            {
                spawned = true;
                AddProbe(p.SceneObject, "new");
            }
        };

        Host.Step();
        // The new probe wakes, is enabled and starts within the frame that adds it, and it joins
        // that frame's LateUpdate. Only its Update is missing; it appears in the next frame.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "new.Awake", "new.OnEnable", "new.Start", "s.LateUpdate", "new.LateUpdate"], _journal);
        _journal.Clear();
        Host.Step();
        Assert.Equal(["s.Update", "new.Update", "s.LateUpdate", "new.LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_is_readable_until_the_frame_ends_and_gone_after()
    {
        var victim = new SceneObject("victim");
        var probe = AddProbe(victim);
        var killer = new SceneObject("killer");
        var seenAliveAfterDestroy = false;
        AddProbe(killer).OnUpdateDo = _ =>
        {
            // Keeps Destroy from being called twice on the same object.
            if (!victim.IsBeingDestroyed && victim.IsAlive)
            {
                victim.Destroy();
                // Read straight after Destroy, within the same update: the object and its
                // component still exist, and the name can be read.
                seenAliveAfterDestroy = victim.IsAlive && probe.Exists() && victim.Name == "victim";
            }
        };

        Host.Step();

        Assert.True(seenAliveAfterDestroy);
        Assert.False(victim.IsAlive);
        Assert.False(probe.Exists());
        Assert.False(victim.Transform.IsAlive);
        Assert.DoesNotContain(victim, World.Scene.Roots);
        SceneObject? nothing = null;
        // Exists can be called on a null reference and gives false, so callers need no null check
        // of their own.
        Assert.False(nothing.Exists());
    }

    [Fact]
    public void Destroying_a_parent_disables_then_destroys_the_whole_hierarchy_and_stops_updates()
    {
        var parent = new SceneObject("p");
        AddProbe(parent, "p");
        var child = new SceneObject("c", parent.Transform);
        AddProbe(child, "c");
        Host.Step();
        _journal.Clear();

        parent.Destroy();
        Host.Step();
        // All OnDisable calls come before the first OnDestroy, with the parent ahead of the child
        // in both rounds, so no component is destroyed while another in the hierarchy is still
        // enabled.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], _journal);
        Assert.False(child.IsAlive);

        _journal.Clear();
        Host.Step();
        Assert.Empty(_journal);
        // Destroyed components must also leave the scene's update list, not just be skipped in it.
        Assert.Equal(0, World.Scene.UpdatingCount);
    }

    [Fact]
    public void A_removed_component_leaves_its_object_alive()
    {
        var obj = new SceneObject("host");
        var probe = AddProbe(obj);
        probe.Destroy();
        // Removal of a component is checked after a full frame, as with whole objects.
        Host.Step();

        Assert.True(obj.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Null(obj.GetComponent<Probe>());
    }

    [Fact]
    public void Component_queries_search_children_and_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var deep = AddProbe(leaf);
        var hidden = new SceneObject("hidden", root.Transform);
        AddProbe(hidden);
        hidden.SetActive(false);

        Assert.Same(deep, root.GetComponentInChildren<Probe>());
        var all = new List<Probe>();
        root.GetComponentsInChildren(all);
        // Only the probe on leaf counts, since the hidden object is inactive.
        Assert.Single(all);
        root.GetComponentsInChildren(all, includeInactive: true);
        // The list still held one entry from the call before, so 2 rather than 3 shows that the
        // query replaces the list's content.
        Assert.Equal(2, all.Count);
        Assert.Same(deep, leaf.GetComponentInParent<Probe>());
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));

        // Asked below an inactive parent, both queries see nothing active; in a template, both
        // search the hierarchy as if it were active.
        mid.SetActive(false);
        // The leaf was not switched off itself; its inactive parent is enough to hide it from a
        // query that starts at the leaf.
        Assert.Null(leaf.GetComponentInChildren<Probe>());
        leaf.GetComponentsInChildren(all);
        Assert.Empty(all);
        var template = SceneObject.CreateTemplate("template");
        var part = AddProbe(new SceneObject("part", template.Transform));
        Assert.Same(part, template.GetComponentInChildren<Probe>());
        template.GetComponentsInChildren(all);
        // A template is not active in the hierarchy, yet its part is found, so code can look up
        // components in a template before cloning it.
        Assert.Equal([part], all);
    }
}
