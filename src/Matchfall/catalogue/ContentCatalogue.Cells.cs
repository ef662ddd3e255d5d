using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Field;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The field's cell, with its touch box (sized to the cell when a slot is made), the
    // renderer of the field's background and outline, and the edge bars of a deep level's window.
    private static void AddCells(TemplateShelf shelf)
    {
        shelf.Add("Slot", static template =>
        {
            template.AddComponent<Slot>();
            template.AddComponent<BoxCollider>();
        });
        shelf.Add("SlotRenderer", static template => template.AddComponent<SlotRenderer>());
        shelf.Add("DeepLevelEdges", BuildDeepLevelEdges);
    }

    private static void BuildDeepLevelEdges(SceneObject template)
    {
        var edges = template.AddComponent<DeepLevelEdges>();
        edges.top = EdgeBar(template, "Top");
        edges.bottom = EdgeBar(template, "Bottom");
    }

    // Over the chips, so the window's border shows on chips sliding across it.
    private static Transform EdgeBar(SceneObject parent, string name)
    {
        var bar = new SceneObject(name, parent.Transform);
        bar.AddComponent<DeepEdgeRenderer>().SortingOrder = 100;
        return bar.Transform;
    }
}
