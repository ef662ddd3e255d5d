using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Level;

namespace Matchfall.Tutorial;

/// <summary>
/// A tutorial script as text: an XML document whose root (of any name) holds one element per
/// action, named after its kind, in the order they run. The game reads it leniently (an action
/// that does not read is skipped, the rest run); the level checks read it strictly and word every
/// fault with the action it is in.
/// </summary>
public static class DialogueScript
{
    /// <summary>The name of the extension parameter whose text is the script.</summary>
    public const string ParameterName = "actions";

    /// <summary>The root's name the writer uses when none is given.</summary>
    public const string DefaultRoot = "dialogue";

    /// <summary>
    /// The actions of <paramref name="text"/> that read, in order. A text that is empty or not a
    /// document gives none; reading stops at <see cref="Limits.DialogueActions"/> actions.
    /// </summary>
    public static List<ActionInfo> Read(string text)
    {
        var actions = new List<ActionInfo>();
        if (Root(text, out _) is not { } root)
        {
            return actions;
        }

        foreach (var element in root.Elements())
        {
            if (!Limits.DialogueActions.Holds(actions.Count + 1))
            {
                break;
            }

            if (ActionInfo.Parse(element) is { } action)
            {
                actions.Add(action);
            }
        }

        return actions;
    }

    /// <summary>The script text of <paramref name="actions"/> under a root named <paramref name="rootName"/>.</summary>
    public static string Write(IEnumerable<ActionInfo> actions, string rootName = DefaultRoot) =>
        LevelXml.Write(new XElement(rootName, actions.Select(ActionInfo.ToXML)));

    /// <summary>The root's name of <paramref name="text"/>, or null when it is not a document.</summary>
    public static string? RootName(string text) => Root(text, out _)?.Name.LocalName;

    /// <summary>
    /// Appends to <paramref name="faults"/> every fault of the script <paramref name="text"/>: a
    /// text that is not a document, too many actions, an element no action kind is named after or
    /// whose attributes do not read, cells that are not cells of the field, and (when
    /// <paramref name="phrases"/> is given) a localised line whose phrase key the tables lack.
    /// </summary>
    /// <param name="cells">The field's cells.</param>
    /// <param name="phrases">The phrase keys of the localisation tables; null when they are not checked.</param>
    public static void Check(string text, IReadOnlySet<int2> cells, IReadOnlySet<string>? phrases, List<string> faults)
    {
        const string where = "extension \"Dialogue\"";
        if (text.Length == 0)
        {
            return;
        }

        if (Root(text, out var unreadable) is not { } root)
        {
            faults.Add($"{where}: its script (parameter \"{ParameterName}\") is not a readable document: {unreadable}");
            return;
        }

        var elements = root.Elements().ToList();
        if (Limits.DialogueActions.Check(elements.Count) is { } tooMany)
        {
            faults.Add($"{where}: {tooMany}");
            return;
        }

        var actions = new List<(int Index, ActionInfo Action)>(elements.Count);
        for (var i = 0; i < elements.Count; i++)
        {
            try
            {
                actions.Add((i, ActionInfo.Read(elements[i])));
            }
            catch (FormatException exception)
            {
                faults.Add($"{where}, action {i + 1} <{elements[i].Name.LocalName}>: {exception.Message}");
            }
        }

        // A line's key path is the last settings action's before it, or the script's last one
        // (which holds from the level's creation) when none comes before.
        var creationPath = actions.Select(static a => a.Action).OfType<ActionSettings>().LastOrDefault()?.keyPath;
        var keyPath = creationPath;
        foreach (var (index, action) in actions)
        {
            var named = $"{where}, action {index + 1} ({action.name})";
            foreach (var cell in action.Cells)
            {
                if (!cells.Contains(cell))
                {
                    faults.Add($"{named}: cell {cell} is not a cell of the field");
                }
            }

            if (action is ActionSettings settings)
            {
                keyPath = settings.keyPath;
            }
            else if (action is ActionSay { localized: true } say && phrases is not null && !phrases.Contains(say.LocalizationKey(keyPath)))
            {
                faults.Add($"{named}: the phrase \"{say.LocalizationKey(keyPath)}\" is not in the language tables");
            }
        }
    }

    private static XElement? Root(string text, out string fault)
    {
        fault = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            fault = "the text is empty";
            return null;
        }

        try
        {
            return LevelXml.Parse(text, "script");
        }
        catch (LevelFormatException exception)
        {
            fault = exception.Fault;
            return null;
        }
    }
}
