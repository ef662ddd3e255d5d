namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The field's cell. The Slot component itself comes with the field subsystem; until then the
    // template is a bare object of that name, so lookups by name already find it.
    private static void AddCells(TemplateShelf shelf) => shelf.Add("Slot");
}
