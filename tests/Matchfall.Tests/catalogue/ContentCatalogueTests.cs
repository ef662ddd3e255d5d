/*
 * Checks that building the catalogue into separate registries gives the same template names in the
 * same order, and that building twice into one registry changes nothing. The tests compare names
 * where two registries are involved and template references where identity matters.
 * Content.GetPrefab is static and answers from one main registry, so the order in which registries
 * are made decides what it returns.
 */
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Catalogue;

public sealed class ContentCatalogueTests : GameTest
{
    private static Content NewRegistry() => new SceneObject("Content").AddComponent<Content>();

    private static List<string> Names(Content registry) => registry.cItems.Select(item => item.item!.Name).ToList();

    [Fact]
    public void The_catalogue_registers_uniquely_named_templates_in_a_stable_order()
    {
        var first = NewRegistry();
        ContentCatalogue.Build(first);
        var names = Names(first);
        var second = NewRegistry();
        ContentCatalogue.Build(second);

        Assert.Equal(names, Names(second));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("Slot", names[0]);
        Assert.All(first.cItems, item => Assert.True(item.item!.IsTemplate && !item.item.ActiveSelf));
        Assert.NotSame(first.cItems[0].item, second.cItems[0].item);
        Assert.Same(second.cItems[0].item, Content.GetPrefab("Slot")); // the last registry made is main
    }

    [Fact]
    public void Building_again_adds_nothing_and_keeps_templates_already_registered()
    {
        var registry = NewRegistry();
        var own = SceneObject.CreateTemplate("Slot");
        // Registered before the first build, so the final lookup by name shows that the build left
        // this template in place.
        registry.cItems.Add(new Content.Item { item = own });

        ContentCatalogue.Build(registry);
        var once = registry.cItems.Select(item => item.item).ToList();
        ContentCatalogue.Build(registry);

        Assert.Equal(once, registry.cItems.Select(item => item.item));
        Assert.Same(own, Content.GetPrefab("Slot"));
    }
}
