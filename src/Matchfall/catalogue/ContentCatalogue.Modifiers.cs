using Matchfall.Field.Generators;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The layers of a cell: the chip generators (the standard one and the one with authored cases).
    private static void AddModifiers(TemplateShelf shelf)
    {
        shelf.Add("Generator", static template => template.AddComponent<SlotGenerator>());
        shelf.Add("GeneratorExtended", static template => template.AddComponent<SlotGeneratorExtended>());
    }
}
