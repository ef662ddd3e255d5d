namespace Matchfall.Level;

/// <summary>
/// What the validator knows of the game's templates: every name, and the names of the contents
/// that can appear during play without being placed — the plain chip and the special chips that
/// generators make, and the special chips that matches create. The executable reads these off
/// the content catalogue.
/// </summary>
public sealed record TemplateFacts(IReadOnlySet<string> Names, IReadOnlySet<string> MadeInPlay)
{
    /// <summary>What the validator checks of each cell content's parameters, by template name (none: nothing is checked).</summary>
    public IReadOnlyDictionary<string, ContentFacts> Contents { get; init; } = new Dictionary<string, ContentFacts>(StringComparer.Ordinal);

    /// <summary>Facts that know names only: nothing is taken to appear during play.</summary>
    public static TemplateFacts NamesOnly(IReadOnlySet<string> names) => new(names, new HashSet<string>(StringComparer.Ordinal));
}
