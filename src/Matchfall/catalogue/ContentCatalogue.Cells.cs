using Matchfall.Engine.Physics;
using Matchfall.Field;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The field's cell, with its touch box (sized to the cell when a slot is made), and the
    // renderer of the field's background and outline.
    private static void AddCells(TemplateShelf shelf)
    {
        shelf.Add("Slot", static template =>
        {
            template.AddComponent<Slot>();
            template.AddComponent<BoxCollider>();
        });
        shelf.Add("SlotRenderer", static template => template.AddComponent<SlotRenderer>());
    }
}
