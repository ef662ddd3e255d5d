using System.Collections.Frozen;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;

namespace Matchfall.Level;

/// <summary>
/// The one door into play for a level document. The game's catalogue, <c>matchfall sim</c>, the
/// level simulator and its bots, and <c>matchfall levels validate</c> all judge documents here,
/// so they accept exactly the same ones: a document is accepted when the validator finds nothing
/// wrong with it, and only then.
/// </summary>
/// <remarks>
/// A sound document is read in one pass without an element tree (<see cref="LevelStreamReader"/>)
/// and its whole level checked on the model (<see cref="LevelChecks"/>). Anything that pass does
/// not take, and any level those checks fault, is read again as a tree by the collecting reader,
/// which reports every fault with where it is; the model checks then run on that reading too, so
/// both ways give the same verdict in the same words.
/// </remarks>
public static class LevelAcceptance
{
    // The level attributes whose unreadable values leave later checks without their subject.
    private static readonly string[] CheckedAttributes = ["size", "deepHeight", "color", "moves", "star1", "star2", "star3"];

    /// <summary>
    /// The facts of the running game's registry and its English phrase keys, or null when there is none (then template names
    /// are not checked).
    /// </summary>
    /// <remarks>
    /// Without a readable English table (its fault is in the log) phrase keys are not checked:
    /// every localised line would be refused for a fault that is not the level's.
    /// </remarks>
    public static TemplateFacts? GameFacts()
    {
        if (!Content.main.Exists())
        {
            return null;
        }

        var phrases = UI.LocalizationAssistant.PhraseKeys(UI.LocalizationAssistant.English);
        return TemplateFacts.Of(Content.main) with { Phrases = phrases.Count > 0 ? phrases : null };
    }

    /// <summary>Judges the document text <paramref name="text"/>, named <paramref name="document"/> in faults.</summary>
    public static LevelVerdict Judge(string text, string document, TemplateFacts? facts)
    {
        if (Limits.DocumentSize.Check(text.Length) is { } tooLarge)
        {
            return Rejected(document, tooLarge);
        }

        if (LevelStreamReader.TryRead(text, facts) is { } design && Clean(design, facts))
        {
            return new LevelVerdict(document, design, []);
        }

        return Full(text, document, facts);
    }

    /// <summary>
    /// Judges the document file <paramref name="file"/>. Only a regular file of at most
    /// <see cref="Limits.DocumentSize"/> is read: a pipe or a device (which report no size) is
    /// refused before it is opened, so it can neither block the loader nor stream without end.
    /// </summary>
    public static LevelVerdict Judge(TextFile file, TemplateFacts? facts)
    {
        string text;
        try
        {
            var info = new FileInfo(file.Path);
            if (!info.Exists)
            {
                return Rejected(file.Name, "the file does not exist");
            }

            if (info.Length == 0)
            {
                return Rejected(file.Name, "the file is empty, or not a regular file (a pipe or a device)");
            }

            if (Limits.DocumentSize.Check(info.Length) is { } tooLarge)
            {
                return Rejected(file.Name, tooLarge);
            }

            using (var stream = file.OpenText())
            {
                if (LevelStreamReader.TryRead(stream, facts) is { } design && Clean(design, facts))
                {
                    return new LevelVerdict(file.Name, design, []);
                }
            }

            text = file.Read();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Rejected(file.Name, "the file cannot be read: " + exception.Message);
        }

        return Judge(text, file.Name, facts);
    }

    /// <summary>The full reading alone, as a tree (the quick pass skipped): for checking that both give the same verdict.</summary>
    internal static LevelVerdict JudgeByTree(string text, string document, TemplateFacts? facts) =>
        Limits.DocumentSize.Check(text.Length) is { } tooLarge ? Rejected(document, tooLarge) : Full(text, document, facts);

    // The tree reading: every fault, with where it is.
    private static LevelVerdict Full(string text, string document, TemplateFacts? facts)
    {
        XElement root;
        try
        {
            root = LevelXml.Parse(text, document, lineInfo: true);
        }
        catch (LevelFormatException exception)
        {
            return Rejected(document, exception.Fault);
        }

        var faults = new List<string>();
        var reader = LevelReader.Collecting(document, faults);
        var design = LevelDesign.Read(root, reader);

        if (root.Attribute(LevelXmlNames.type) is { Value.Length: 0 })
        {
            faults.Add($"attribute \"type\" of {LevelReader.Where(root)} is empty: a level needs a rule");
        }

        var deepText = root.Attribute(LevelXmlNames.deep)?.Value;
        if (deepText is not null and not "0" and not "1")
        {
            faults.Add($"attribute \"deep\" of {LevelReader.Where(root)} = \"{deepText}\" reads as false: only \"1\" means true");
        }

        var unread = new HashSet<string>(CheckedAttributes.Where(name => reader.Failed(root, name)), StringComparer.Ordinal);
        LevelChecks.Check(design, facts, unread, faults);
        if (facts is not null)
        {
            LevelValidator.CheckTemplateNames(root, facts.Names, faults);
        }

        return new LevelVerdict(document, design, faults);
    }

    /// <summary>The checks of a field on a design made otherwise (a saved session's), faults appended.</summary>
    public static void CheckField(LevelDesign design, List<string> faults) => LevelChecks.CheckShape(design, FrozenSet<string>.Empty, faults, sizeBounds: false);

    private static bool Clean(LevelDesign design, TemplateFacts? facts)
    {
        var faults = new List<string>();
        LevelChecks.Check(design, facts, FrozenSet<string>.Empty, faults);
        return faults.Count == 0;
    }

    private static LevelVerdict Rejected(string document, string fault) => new(document, null, [fault]);
}
