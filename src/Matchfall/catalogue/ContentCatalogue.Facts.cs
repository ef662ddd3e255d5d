using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>
    /// What the level validator checks of each cell content of <paramref name="registry"/>: its
    /// required parameters, its most layers and, for a big object, the cells it covers.
    /// </summary>
    public static Dictionary<string, ContentFacts> ContentFactsOf(Content registry)
    {
        var facts = new Dictionary<string, ContentFacts>(StringComparer.Ordinal);
        foreach (var item in registry.cItems)
        {
            if (!item.item.Exists() || item.item.GetComponent<ISlotContent>() is not { } content)
            {
                continue;
            }

            var required = content is IAuthoredParameters authored ? authored.RequiredParameters() : [];
            var layers = content is ILayered layered ? layered.GetLayerCount() : 0;
            var shape = content is IBigObject big ? big.Shape().ToList() : null;
            if (required.Count > 0 || layers > 0 || shape is not null)
            {
                facts[item.item.Name] = new ContentFacts(item.item.Name, required, layers, shape);
            }
        }

        return facts;
    }
}
