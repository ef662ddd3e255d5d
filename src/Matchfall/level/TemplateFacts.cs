using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Level;

/// <summary>
/// What the level checks know of the game's templates: every name, and the names of the contents
/// that can appear during play without being placed — the plain chip and the special chips that
/// generators make, and the special chips that matches create. <see cref="Of"/> reads them off a
/// content registry.
/// </summary>
public sealed record TemplateFacts(IReadOnlySet<string> Names, IReadOnlySet<string> MadeInPlay)
{
    /// <summary>What the validator checks of each cell content's parameters, by template name (none: nothing is checked).</summary>
    public IReadOnlyDictionary<string, ContentFacts> Contents { get; init; } = new Dictionary<string, ContentFacts>(StringComparer.Ordinal);

    /// <summary>The phrase keys of the language tables (tutorial lines must name one); null when they are not checked.</summary>
    public IReadOnlySet<string>? Phrases { get; init; }

    /// <summary>Facts that know names only: nothing is taken to appear during play.</summary>
    public static TemplateFacts NamesOnly(IReadOnlySet<string> names) => new(names, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>The facts of <paramref name="registry"/>'s templates.</summary>
    public static TemplateFacts Of(Content registry)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var madeInPlay = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in registry.cItems)
        {
            if (!item.item.Exists())
            {
                continue;
            }

            names.Add(item.item.Name);
            if (item.item.GetComponent<IChip>() is { } chip
                && (chip is IDefaultSlotContent or IGeneratedWithProbability or IGeneratedWithCondition or IBomb))
            {
                madeInPlay.Add(item.item.Name);
            }
        }

        return new TemplateFacts(names, madeInPlay) { Contents = ContentsOf(registry) };
    }

    /// <summary>
    /// What a level must give each cell content of <paramref name="registry"/>: its required
    /// parameters, its most layers and, for a big object, the cells it covers.
    /// </summary>
    public static Dictionary<string, ContentFacts> ContentsOf(Content registry)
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
            var shape = content is Field.IBigObject big ? big.Shape().ToList() : null;
            if (required.Count > 0 || layers > 0 || shape is not null)
            {
                facts[item.item.Name] = new ContentFacts(item.item.Name, required, layers, shape);
            }
        }

        return facts;
    }
}
