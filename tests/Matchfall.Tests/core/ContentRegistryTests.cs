/*
 * Covers how Content looks up registered templates and makes objects from them. Emit yields live
 * content that is linked to its template and listed in ILiveContent.all, GetItem yields plain
 * copies that are neither, and the GetPrefab family returns the templates themselves. Tests add
 * templates with Register, call the static queries, then compare references, the live list and the
 * order of lines in Journal. Registration order matters, because a query without a name takes the
 * first template that fits. Bomb counts as a Chip in these queries, while Block does not.
 */
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

// The run-time-type form of Emit is under test here, typeof arguments included.
#pragma warning disable CA2263

public sealed class ContentRegistryTests : RegistryTest
{
    [Fact]
    public void Emit_by_name_clones_names_links_wakes_and_registers_in_that_order()
    {
        var template = Register<Chip>("Chip");

        var chip = Content.Emit<Chip>("Chip")!;

        Assert.NotSame(template, chip);
        // The link holds the template's scene object, not its component.
        Assert.Same(template.SceneObject, chip.original);
        Assert.Equal("Chip", chip.Name);
        Assert.True(chip.SceneObject.ActiveInHierarchy);
        Assert.Contains(chip.SceneObject, Scene.Current.Roots);
        Assert.Equal([chip], ILiveContent.all);
        Assert.Same(template.SceneObject, chip.originalAtAwake); // it wakes already linked to its template
        // There is one line of each kind, both from the copy: the template itself neither wakes
        // nor initializes.
        Assert.Equal(["Awake Chip", "Initialize Chip"], Journal.Lines);
        Assert.False(template.SceneObject.ActiveSelf);
        Assert.True(template.SceneObject.IsTemplate);
        Assert.Null(template.original);

        var plain = Content.Emit("Chip");
        Assert.IsType<Chip>(plain);
        Assert.Equal(2, ILiveContent.all.Count);
    }

    [Fact]
    public void Emit_with_a_live_copy_clones_the_copys_template_not_the_copy()
    {
        var template = Register<Chip>("Chip");
        // Different powers on template and copy tell which one was cloned: 3 means the template,
        // 99 would mean the live copy.
        template.power = 3;
        var first = Content.Emit<Chip>("Chip")!;
        first.power = 99;

        var second = Content.Emit(first)!;

        Assert.Same(template.SceneObject, second.original);
        Assert.Equal(3, second.power);
        Assert.Equal("Chip", second.Name);
        Assert.Equal([first, second], ILiveContent.all);
    }

    [Fact]
    public void Emit_with_a_template_or_no_reference_uses_the_registry_templates()
    {
        // Registered first although it is no Chip, so that a query by type has to pass over it.
        Register<Block>("Block");
        var chip = Register<Chip>("Chip");
        var bomb = Register<Bomb>("Bomb");

        // A registered template is its own source, whereas a live copy is traced back through its
        // original link.
        Assert.Same(bomb.SceneObject, Content.Emit(bomb)!.original);
        Assert.Same(chip.SceneObject, Content.Emit<Chip>()!.original); // the first template that has a Chip
        Assert.Same(bomb.SceneObject, Content.Emit<Bomb>()!.original);
    }

    [Fact]
    public void Emit_by_run_time_type_takes_the_first_fitting_template()
    {
        Register<Block>("Block");
        var chip = Register<Chip>("Chip");
        var bomb = Register<Bomb>("Bomb");

        // With a null name the type alone decides. The Bomb query skips Block and Chip; the Chip
        // query stops at Chip, which was registered before Bomb.
        var anyBomb = Content.Emit(typeof(Bomb), null)!;
        var anyChip = Content.Emit(typeof(Chip), null)!;
        // ILiveContent fits all three templates, so here the name makes the choice.
        var named = Content.Emit(typeof(ILiveContent), "Bomb")!;

        Assert.IsType<Bomb>(anyBomb);
        Assert.Same(bomb.SceneObject, anyBomb.original);
        Assert.Same(chip.SceneObject, anyChip.original);
        Assert.Same(bomb.SceneObject, named.original);
        Assert.Equal("Bomb", named.Name);
        // Null is kept for a known name whose template lacks the type; an unknown name throws
        // instead.
        Assert.Null(Content.Emit(typeof(Bomb), "Chip")); // the name exists but has no Bomb
        // The failed call above added nothing, so the live list holds just the three copies in
        // emission order.
        Assert.Equal([anyBomb, anyChip, named], ILiveContent.all);
    }

    [Fact]
    public void Authoring_mistakes_fail_with_the_fixed_messages()
    {
        // Registering "Chip" makes the name valid in the row that passes typeof(Component), so
        // that row can fail on its type alone.
        var template = Register<Chip>("Chip");
        // Made outside Emit, so it has no original to lead back to a template.
        var handPlaced = new SceneObject("Placed").AddComponent<Chip>();
        // A real template, but one the registry does not hold, which is refused just like a
        // hand-placed object.
        var unregistered = SceneObject.CreateTemplate("Loose").AddComponent<Chip>();

        // Each row: the call, the message it must fail with.
        (Action Call, string Message)[] rows =
        [
            (() => Content.Emit(handPlaced), Content.WrongReferenceMessage),
            (() => Content.Emit(unregistered), Content.WrongReferenceMessage),
            (() => Content.Emit<Chip>("Nope"), Content.WrongNameMessage),
            (() => Content.Emit("Nope"), Content.WrongNameMessage),
            (() => Content.Emit(typeof(Chip), "Nope"), Content.WrongNameMessage),
            (() => Content.Emit(typeof(string), "Nope"), Content.WrongNameMessage), // the name is checked first
            (() => Content.Emit(typeof(Component), "Chip"), Content.WrongRefTypeMessage),
            (() => Content.Emit(typeof(string), null), Content.WrongRefTypeMessage),
        ];

        foreach (var (call, message) in rows)
        {
            Assert.Equal(message, Assert.Throws<InvalidOperationException>(call).Message);
        }

        // The texts are pinned character for character, so editing a constant also means editing
        // this test.
        Assert.Equal(
            "This is a wrong reference. Use only original references from Content manager or instances which was created by original reference.",
            Content.WrongReferenceMessage);
        Assert.Equal("This is a wrong name. Content manager dosn't contain anything like this.", Content.WrongNameMessage);
        Assert.Equal("The ref type must be assignable from ILiveContent", Content.WrongRefTypeMessage);
        // No failed call left a copy behind, and the hand-placed Chip is not listed either.
        Assert.Empty(ILiveContent.all);
        Assert.NotNull(template);
    }

    [Fact]
    public void Two_templates_with_one_name_fail_when_the_dictionary_is_built()
    {
        // Registering a duplicate does not throw; the clash surfaces at the first query, when the
        // dictionary is built.
        Register<Chip>("Chip");
        Register<Bomb>("Chip");

        var error = Assert.Throws<InvalidOperationException>(() => Content.GetPrefab("Chip"));
        Assert.Contains("'Chip'", error.Message);
        // A failed build leaves the registry uninitialized, and building again below throws again
        // instead of accepting half a dictionary.
        Assert.False(Content.IsInitialized());
        Assert.Throws<InvalidOperationException>(Registry.Initialize);
    }

    [Fact]
    public void Without_a_registry_every_query_answers_nothing()
    {
        var template = Register<Chip>("Chip");
        Registry.SceneObject.Destroy();
        Host.Step();

        Assert.False(Content.IsInitialized());
        Assert.Null(Content.GetPrefab("Chip"));
        Assert.Null(Content.GetPrefab<Chip>("Chip"));
        Assert.Null(Content.GetPrefab<Chip>());
        Assert.Empty(Content.GetPrefabList<Chip>());
        Assert.Null(Content.GetItem("Chip"));
        Assert.Null(Content.GetItem<Chip>());
        Assert.Null(Content.Emit<Chip>("Chip"));
        // With a registry this name would throw. Its absence is checked before the arguments, so
        // wrong names and wrong types also give null.
        Assert.Null(Content.Emit("Nope"));
        Assert.Null(Content.Emit(template));
        Assert.Null(Content.Emit<Chip>());
        Assert.Null(Content.Emit(typeof(string), "Nope"));
        Assert.Empty(ILiveContent.all);
    }

    [Fact]
    public void Initialization_drops_missing_templates_and_picks_up_templates_added_later()
    {
        Assert.True(Content.IsInitialized()); // built when the registry woke, empty
        var chip = Register<Chip>("Chip");
        var gone = Register<Bomb>("Gone");
        // An entry that was empty from the start, next to one whose object is destroyed below;
        // both count as missing.
        Registry.cItems.Add(new Content.Item { item = null });
        gone.SceneObject.Destroy();
        Host.Step();

        // This lookup brings the dictionary up to date, which is why the later asserts find cItems
        // already pruned to one entry.
        Assert.Same(chip.SceneObject, Content.GetPrefab("Chip"));
        Assert.Null(Content.GetPrefab("Gone"));
        Assert.Single(Registry.cItems);
        Assert.Equal(["Chip"], Registry.content.Keys);
    }

    [Fact]
    public void Template_queries_follow_registration_order_and_conditions()
    {
        var block = Register<Block>("Block");
        var weak = Register<Chip>("Weak");
        var bomb = Register<Bomb>("Bomb");
        var strong = Register<Chip>("Strong");
        // The other templates keep a power that is not above 0, so the conditions below single
        // this one out.
        strong.power = 5;

        Assert.Equal([weak, bomb, strong], Content.GetPrefabList<Chip>());
        Assert.Equal([strong], Content.GetPrefabList<Chip>(c => c.power > 0));
        Assert.Equal([block, weak, bomb, strong], Content.GetPrefabList<ILiveContent>());
        Assert.Same(strong, Content.GetPrefab<Chip>(c => c.power > 0));
        Assert.Same(weak, Content.GetPrefab<Chip>());
        Assert.Same(bomb, Content.GetPrefab<Chip>("Bomb"));
        // The name exists, but its template has no Chip, so the typed lookup gives null.
        Assert.Null(Content.GetPrefab<Chip>("Block"));
        Assert.Null(Content.GetPrefab("Nope"));
        Assert.Null(Content.GetPrefab<Chip>(c => c.power > 10));
    }

    [Fact]
    public void GetItem_makes_plain_placed_copies_that_are_not_live_content()
    {
        var template = Register<Chip>("Chip");
        // An unusual position shows which forms of GetItem keep the template's placement and which
        // override it.
        template.Transform.LocalPosition = new Vector2(9, 9);
        Register<Bomb>("Bomb");

        var plain = Content.GetItem("Chip")!;
        var placed = Content.GetItem("Chip", new Vector2(1, 2), 90f);
        var typed = Content.GetItem<Bomb>("Bomb", new Vector2(3, 4))!;
        var first = Content.GetItem<Bomb>()!;

        Assert.True(plain.ActiveInHierarchy);
        Assert.Equal(new Vector2(9, 9), plain.Transform.Position);
        Assert.Equal(new Vector2(1, 2), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.Rotation);
        Assert.Equal(new Vector2(3, 4), typed.Transform.Position);
        Assert.Equal("Bomb", first.Name);
        Assert.Null(plain.GetComponent<Chip>()!.original);
        Assert.Empty(ILiveContent.all);
        // The copies wake but are not initialized; that step belongs to Emit.
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("Initialize", StringComparison.Ordinal));
        Assert.Contains("Awake Chip", Journal.Lines);
        Assert.Null(Content.GetItem("Nope"));
        Assert.Null(Content.GetItem<Chip>("Nope"));
        // The form that takes a position throws on an unknown name, while the forms without one
        // return null.
        Assert.Throws<InvalidOperationException>(() => Content.GetItem("Nope", Vector2.Zero));
    }
}
