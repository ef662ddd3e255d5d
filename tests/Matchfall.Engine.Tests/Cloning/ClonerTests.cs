/*
 * Checks how Cloner.Clone copies whole object hierarchies: which references move to the clone,
 * which stay shared, and which values are duplicated or left out. The component types declared
 * first carry one field for each kind of value, and the tests build a template from them, clone it
 * and compare both sides. Identity matters as much as equality here, so Same and NotSame decide
 * whether something was remapped, shared or copied. The last two tests add a live parent and a
 * live source object.
 */
using System.Numerics;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Cloning;

/// <summary>
/// A plain record that each clone gets its own copy of, while two fields that point at one record
/// still point at one record in the clone.
/// </summary>
[Serializable]
public sealed class AuthoredClip
{
    public string name = "";
    public float length;
}

/// <summary>
/// Unlike AuthoredClip it has no Serializable mark, and the clone keeps the very same instance
/// instead of a copy.
/// </summary>
public sealed class SharedAsset
{
    public string Name = "atlas";
}

public sealed class Wiring : Component
{
    public SceneObject? owner;
    public Transform? ownerTransform;
    public Wiring? sibling;
    public SceneObject? otherTemplate;
    public SharedAsset? asset;
    public List<AuthoredClip> clips = [];
    public AuthoredClip? firstClip;
    public AuthoredClip[] clipArray = [];
    public Dictionary<string, int> counts = [];
    public Vector2 offset;
    public Action? onPress;

    /// <summary>
    /// Fields marked NonSerialized are skipped by the cloner, so a clone holds the 42 set by this
    /// initializer whatever the source holds.
    /// </summary>
    [NonSerialized]
    public int runtimeCounter = 42;

    public int pressed;
    /// <summary>
    /// A list count cannot be negative, so -1 means Awake has not run yet.
    /// </summary>
    public int awakeSawClips = -1;

    public void Press() => pressed++;

    protected override void Awake() => awakeSawClips = clips.Count;
}

/// <summary>
/// A value type holding a reference: copying its bits alone would leave target pointing into the
/// template, so the cloner has to look inside it.
/// </summary>
public struct Anchor
{
    public SceneObject? target;
    public float weight;
}

public sealed class Details : Component
{
    /// <summary>
    /// Being readonly, this list cannot be assigned by ordinary code after construction, yet the
    /// clone must still end up with its own list holding the same items.
    /// </summary>
    public readonly List<int> fixedList = [];
    public Anchor anchor;
    public Vector2? size;
    public string label = "";
    /// <summary>
    /// Private state is copied too; the test reaches it through Secret.
    /// </summary>
    private int _secret;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }
}

public sealed class ClonerTests : WorldTest
{
    [Fact]
    public void A_template_cloned_again_and_again_is_copied_the_same_way_every_time()
    {
        // The first clones of a type copy by reflection; a type cloned often gets compiled copiers.
        var template = SceneObject.CreateTemplate("Strike");
        var head = SceneObject.CreateTemplate("Head");
        head.Transform.SetParent(template.Transform, worldPositionStays: false);
        // Never parented under template, so it lies outside the cloned hierarchy and references to
        // it must stay as they are.
        var other = SceneObject.CreateTemplate("Elsewhere");
        var details = template.AddComponent<Details>();
        details.fixedList.Add(7);
        details.anchor = new Anchor { target = head, weight = 0.5f };
        details.size = new Vector2(1, 2);
        details.label = "strike";
        details.Secret = 9;
        var wiring = head.AddComponent<Wiring>();
        wiring.owner = template;
        wiring.otherTemplate = other;
        wiring.clips.Add(new AuthoredClip { name = "Fly", length = 0.4f });
        wiring.offset = new Vector2(3, 4);

        // The same checks run on each of the 40 clones, so a difference between the reflection and
        // the compiled way of copying fails in the round where it first shows.
        for (var i = 0; i < 40; i++)
        {
            var clone = Cloner.Clone(template, active: true);
            var copy = clone.GetComponent<Details>()!;
            var cloneHead = clone.Transform.GetChild(0).SceneObject;
            var copyWiring = cloneHead.GetComponent<Wiring>()!;

            Assert.Equal([7], copy.fixedList);
            Assert.NotSame(details.fixedList, copy.fixedList);
            // The anchor names the template's child, so the copy must name the child of this
            // round's clone, not the template's and not an earlier clone's.
            Assert.Same(cloneHead, copy.anchor.target);
            Assert.Equal(0.5f, copy.anchor.weight);
            Assert.Equal(new Vector2(1, 2), copy.size);
            Assert.Equal("strike", copy.label);
            Assert.Equal(9, copy.Secret);
            Assert.Same(clone, copyWiring.owner);
            Assert.Same(other, copyWiring.otherTemplate);
            Assert.Equal("Fly", Assert.Single(copyWiring.clips).name);
            Assert.NotSame(wiring.clips[0], copyWiring.clips[0]);
            Assert.Equal(new Vector2(3, 4), copyWiring.offset);
            Assert.Equal(42, copyWiring.runtimeCounter);
            // Removes this round's clone before the next is made, so live copies do not pile up
            // over the loop.
            clone.Destroy();
        }
    }

    [Fact]
    public void Internal_references_point_into_the_clone_and_external_ones_stay_shared()
    {
        var other = SceneObject.CreateTemplate("OtherTemplate");
        var asset = new SharedAsset();
        var template = SceneObject.CreateTemplate("Chip");
        var child = SceneObject.CreateTemplate("Icon");
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        var rootWiring = template.AddComponent<Wiring>();
        var childWiring = child.AddComponent<Wiring>();
        childWiring.owner = template;
        childWiring.ownerTransform = template.Transform;
        // This reference runs from the child up to a component on the root, so remapping has to
        // work across the hierarchy and not only within one object.
        childWiring.sibling = rootWiring;
        childWiring.otherTemplate = other;
        childWiring.asset = asset;

        var clone = Cloner.Clone(template, active: true);
        var cloneChild = clone.Transform.GetChild(0).SceneObject.GetComponent<Wiring>()!;

        Assert.NotSame(template, clone);
        Assert.Same(clone, cloneChild.owner);
        Assert.Same(clone.Transform, cloneChild.ownerTransform);
        Assert.Same(clone.GetComponent<Wiring>(), cloneChild.sibling);
        Assert.Same(other, cloneChild.otherTemplate);
        Assert.Same(asset, cloneChild.asset);
        Assert.Same(template, childWiring.owner); // the template is untouched
        Assert.True(clone.ActiveInHierarchy);
        // The template stays inactive although its clone was asked to be active; cloning must not
        // switch on or unmark its source.
        Assert.False(template.ActiveInHierarchy);
        Assert.True(template.IsTemplate);
        Assert.False(clone.IsTemplate);
    }

    [Fact]
    public void Lists_records_and_dictionaries_are_copied_per_clone_with_aliasing_kept()
    {
        var template = SceneObject.CreateTemplate("Chip");
        var wiring = template.AddComponent<Wiring>();
        // One record is stored in three places below: the list, the single field and the array.
        // The clone must hold one new record in the same three places.
        var clip = new AuthoredClip { name = "Destroying", length = 0.4f };
        wiring.clips.Add(clip);
        wiring.firstClip = clip;
        wiring.clipArray = [clip];
        wiring.counts["hits"] = 2;
        wiring.offset = new Vector2(1, 2);
        // Differs from the initializer's 42, so the check below can tell a skipped field from a
        // copied one.
        wiring.runtimeCounter = 7;

        var copy = Cloner.Clone(template, active: true).GetComponent<Wiring>()!;
        // Changing the clone's record and dictionary shows whether any storage is still shared:
        // the template must keep 0.4 and 2 afterwards.
        copy.clips[0].length = 1f;
        copy.counts["hits"] = 9;

        Assert.NotSame(wiring.clips, copy.clips);
        Assert.NotSame(clip, copy.clips[0]);
        Assert.Same(copy.clips[0], copy.firstClip);
        Assert.Same(copy.clips[0], copy.clipArray[0]);
        Assert.Equal(0.4f, clip.length);
        Assert.Equal(2, wiring.counts["hits"]);
        Assert.Equal(new Vector2(1, 2), copy.offset);
        Assert.Equal(42, copy.runtimeCounter); // not copied: a new component's own value
        Assert.Equal(1, copy.awakeSawClips);  // awake ran after every field was copied
    }

    [Fact]
    public void Listener_delegates_bound_to_the_template_follow_the_clone()
    {
        var template = SceneObject.CreateTemplate("Button");
        var wiring = template.AddComponent<Wiring>();
        // The delegate's target is the template's own component; the cloner must bind the copied
        // delegate to the clone's component, or pressing the clone would count on the template.
        wiring.onPress = wiring.Press;

        var copy = Cloner.Clone(template, active: true).GetComponent<Wiring>()!;
        copy.onPress!();

        Assert.Equal(1, copy.pressed);
        Assert.Equal(0, wiring.pressed);
    }

    [Fact]
    public void A_clone_keeps_local_transforms_names_layers_and_enabled_flags_under_the_given_parent()
    {
        var template = SceneObject.CreateTemplate("Bomb");
        template.Layer = 3;
        template.Transform.LocalScale = new Vector2(2, 2);
        var glow = SceneObject.CreateTemplate("Glow");
        glow.Transform.SetParent(template.Transform, worldPositionStays: false);
        glow.Transform.LocalPosition = new Vector2(0, 0.5f);
        // Set on the child's component, so the flag must survive for nested objects as well as for
        // the root.
        glow.AddComponent<Wiring>().Enabled = false;
        var slot = new SceneObject("Slot");
        slot.Transform.LocalPosition = new Vector2(3, 3);

        var clone = Cloner.Clone(template, slot.Transform, active: true);

        Assert.Same(slot.Transform, clone.Transform.Parent);
        Assert.Equal(3, clone.Layer);
        var cloneGlow = clone.Transform.Find("Glow")!;
        // World position from the whole chain: the local (0, 0.5) is doubled by the clone's scale
        // to (0, 1), then moved by the slot's (3, 3) to (3, 4). A lost scale would give (3, 3.5).
        Assert.Equal(new Vector2(3, 4), cloneGlow.Position);
        Assert.False(cloneGlow.SceneObject.GetComponent<Wiring>()!.Enabled);
    }

    [Fact]
    public void Cloning_a_live_object_copies_its_current_state()
    {
        var live = new SceneObject("Live");
        live.AddComponent<Wiring>().offset = new Vector2(5, 5);
        // Called without a parent or an active argument, and the copy of an active object comes
        // out active.
        var copy = Cloner.Clone(live);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector2(5, 5), copy.GetComponent<Wiring>()!.offset);
    }
}
