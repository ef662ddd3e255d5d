/*
 * Checks the tag lookup of ObjectTag: how objects enter it, what the queries return and how
 * objects drop out. Tagged builds a template with a tag and a Marker and clones it into the scene.
 * A clone registers when it wakes, and that also brings in tagged objects that are still inactive.
 * Queries return the scene objects themselves or, in the generic form, one of their components; an
 * unknown tag gives an empty list or null.
 */
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

public sealed class Marker : Component
{
}

public sealed class ObjectTagTests : GameTest
{
    /// <summary>
    /// The tag is written on the template, before cloning, because a clone reads it on waking.
    /// Adding ObjectTag straight to a live object would wake it with an empty tag and register
    /// nothing.
    /// </summary>
    private static SceneObject Tagged(string name, string tag, Transform? parent = null, bool active = true)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<ObjectTag>().tag = tag;
        template.AddComponent<Marker>();
        return Cloner.Clone(template, parent, active);
    }

    [Fact]
    public void Tagged_objects_are_found_by_tag_through_fresh_lists()
    {
        var a = Tagged("A", "MovesCounter");
        var b = Tagged("B", "MovesCounter");
        var c = Tagged("C", "BottomDeep");

        var found = ObjectTag.Get("MovesCounter");
        // Emptying the returned list must not reach the stored one: the same query below still
        // finds both objects.
        found.Clear();

        Assert.Equal([a, b], ObjectTag.Get("MovesCounter"));
        Assert.Same(a, ObjectTag.GetFirst("MovesCounter"));
        Assert.Same(c, ObjectTag.GetFirst("BottomDeep"));
        Assert.Equal([a.GetComponent<Marker>()!, b.GetComponent<Marker>()!], ObjectTag.Get<Marker>("MovesCounter"));
        Assert.Same(c.GetComponent<Marker>(), ObjectTag.GetFirst<Marker>("BottomDeep"));
        Assert.Empty(ObjectTag.Get("Nope"));
        Assert.Empty(ObjectTag.Get<Marker>("Nope"));
        Assert.Null(ObjectTag.GetFirst("Nope"));
        Assert.Null(ObjectTag.GetRandom("Nope"));
        Assert.Null(ObjectTag.GetRandom<Marker>("Nope"));
    }

    [Fact]
    public void Inactive_tagged_objects_register_when_any_tagged_object_wakes_and_only_once()
    {
        var hidden = Tagged("Hidden", "Anchor", active: false);
        // Active itself, but its parent is not, so it does not wake either.
        var hiddenChild = Tagged("HiddenChild", "Anchor", hidden.Transform);
        Assert.Empty(ObjectTag.Get("Anchor")); // nothing woke yet

        var visible = Tagged("Visible", "Anchor");
        // A second wake under another tag goes over the sleeping objects again and must not list
        // them twice.
        Tagged("Other", "Elsewhere");

        Assert.Equal([hidden, hiddenChild, visible], ObjectTag.Get("Anchor"));
    }

    [Fact]
    public void Destroyed_objects_leave_their_tag_and_clones_register_themselves()
    {
        var a = Tagged("A", "Anchor");
        // The source here is a live, registered object rather than a template; the copy still has
        // to add itself under the inherited tag.
        var copy = Cloner.Clone(a, active: true);
        Assert.Equal([a, copy], ObjectTag.Get("Anchor"));

        var asleep = Tagged("Asleep", "Anchor", active: false);
        Tagged("Waker", "Elsewhere"); // registers the sleeping one
        Assert.Equal(3, ObjectTag.Get("Anchor").Count);

        a.Destroy();
        asleep.Destroy(); // never woke: no OnDestroy, dropped by the queries instead
        Host.Step();

        Assert.Equal([copy], ObjectTag.Get("Anchor"));
        Assert.Same(copy, ObjectTag.GetFirst("Anchor"));
    }

    [Fact]
    public void A_tag_set_in_code_is_registered_by_Register_and_moves_between_tags()
    {
        var obj = new SceneObject("Coded");
        var objectTag = obj.AddComponent<ObjectTag>();
        Assert.Empty(ObjectTag.objects.Keys); // an empty tag is not registered

        objectTag.tag = "First";
        objectTag.Register();
        // The repeat must not add a second entry for the same object.
        objectTag.Register();
        Assert.Equal([obj], ObjectTag.Get("First"));

        objectTag.tag = "Second";
        // Register has to remove the object from the tag it was listed under before, although the
        // field no longer names that tag.
        objectTag.Register();
        Assert.Empty(ObjectTag.Get("First"));
        Assert.Equal([obj], ObjectTag.Get("Second"));
    }

    [Fact]
    public void GetRandom_picks_every_registered_object_over_many_draws()
    {
        SceneObject[] objects = [Tagged("A", "Pick"), Tagged("B", "Pick"), Tagged("C", "Pick")];
        var seen = new Dictionary<SceneObject, int>();
        for (var i = 0; i < 300; i++)
        {
            var pick = ObjectTag.GetRandom("Pick")!;
            seen[pick] = seen.GetValueOrDefault(pick) + 1;
        }

        Assert.Equal(3, seen.Count);
        // 300 draws over three objects give about 100 each. The standard deviation is near 8, so
        // 60 to 140 leaves almost five deviations on either side and only a skewed draw falls
        // outside.
        Assert.All(objects, o => Assert.InRange(seen[o], 60, 140));
        Assert.Contains(ObjectTag.GetRandom<Marker>("Pick")!.SceneObject, objects);
    }
}
