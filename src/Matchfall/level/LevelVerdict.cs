using System.Globalization;

namespace Matchfall.Level;

/// <summary>
/// What <see cref="LevelAcceptance"/> made of one level document: the level, when it is accepted,
/// or every fault that keeps it out of play.
/// </summary>
public sealed class LevelVerdict
{
    internal LevelVerdict(string document, LevelDesign? design, IReadOnlyList<string> faults)
    {
        Document = document;
        Design = faults.Count == 0 ? design : null;
        Faults = faults;
    }

    /// <summary>The document's name (the file name without its extension, or what the caller called it).</summary>
    public string Document { get; }

    /// <summary>The level, read completely; null when the document is rejected.</summary>
    public LevelDesign? Design { get; }

    /// <summary>Every fault, in the order the validator reports them; empty when accepted.</summary>
    public IReadOnlyList<string> Faults { get; }

    public bool IsAccepted => Design is not null;

    /// <summary>One line for a player, a log or standard error: the document and its first fault, and how many more there are.</summary>
    public string Message => Faults.Count switch
    {
        0 => $"Level '{Document}' is accepted.",
        1 => $"Level '{Document}': {Faults[0]}",
        _ => string.Create(CultureInfo.InvariantCulture, $"Level '{Document}': {Faults[0]} (and {Faults.Count - 1} more {(Faults.Count == 2 ? "fault" : "faults")}: matchfall levels validate lists them)"),
    };
}
