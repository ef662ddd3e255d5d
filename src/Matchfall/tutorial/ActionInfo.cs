using System.Collections;
using System.Collections.Frozen;
using System.Text;
using System.Xml.Linq;

namespace Matchfall.Tutorial;

/// <summary>
/// One step of a tutorial script: what it reads from and writes to its element, the routine it
/// runs, and the hooks it is told about as the dialogue starts, moves on and ends.
/// </summary>
public abstract class ActionInfo
{
    /// <summary>Every kind of action by its element name, ordered by name.</summary>
    public static readonly FrozenDictionary<string, Func<ActionInfo>> types = new SortedDictionary<string, Func<ActionInfo>>(StringComparer.Ordinal)
    {
        [nameof(ActionSay)] = static () => new ActionSay(),
        [nameof(ActionCharacter)] = static () => new ActionCharacter(),
        [nameof(ActionDelay)] = static () => new ActionDelay(),
        [nameof(ActionAddBomb)] = static () => new ActionAddBomb(),
        [nameof(ActionHelper)] = static () => new ActionHelper(),
        [nameof(ActionHighlightSlots)] = static () => new ActionHighlightSlots(),
        [nameof(ActionLimitInteraction)] = static () => new ActionLimitInteraction(),
        [nameof(ActionSettings)] = static () => new ActionSettings(),
        [nameof(ActionWaitNextMove)] = static () => new ActionWaitNextMove(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The dialogue that runs this action (set when its run starts).</summary>
    public Dialogue? dialogue;

    /// <summary>The display name: "Wait Next Move" for <see cref="ActionWaitNextMove"/>.</summary>
    public readonly string name;

    protected ActionInfo() => name = GetName(GetType().Name);

    /// <summary>The display name of a kind's name: a leading "Action" dropped, a blank before every inner capital.</summary>
    public static string GetName(string raw)
    {
        var text = raw.StartsWith("Action", StringComparison.Ordinal) ? raw["Action".Length..] : raw;
        var name = new StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i]))
            {
                name.Append(' ');
            }

            name.Append(text[i]);
        }

        return name.ToString();
    }

    /// <summary>
    /// A new action of the kind <paramref name="element"/> names, read from it; null for a name no
    /// kind has or an element whose attributes do not read (the game skips it).
    /// </summary>
    public static ActionInfo? Parse(XElement element)
    {
        try
        {
            return Read(element);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>Like <see cref="Parse"/>, but a fault is thrown as a <see cref="FormatException"/> with its one line.</summary>
    internal static ActionInfo Read(XElement element)
    {
        var kind = element.Name.LocalName;
        if (!types.TryGetValue(kind, out var create))
        {
            throw new FormatException($"no action is named \"{kind}\" (actions: {string.Join(", ", types.Keys)})");
        }

        var action = create();
        action.Deserialize(element);
        return action;
    }

    /// <summary>The element of <paramref name="action"/>, named after its kind.</summary>
    public static XElement ToXML(ActionInfo action)
    {
        var element = new XElement(action.GetType().Name);
        action.Serialize(element);
        return element;
    }

    public override string ToString() => name;

    /// <summary>Writes the action's values into <paramref name="element"/>, in the order the script form gives them.</summary>
    public virtual void Serialize(XElement element)
    {
    }

    /// <summary>Reads the action's values from <paramref name="element"/>; an absent attribute keeps its default.</summary>
    public virtual void Deserialize(XElement element)
    {
    }

    /// <summary>What the action does when the script reaches it; the script goes on when the routine ends.</summary>
    public abstract IEnumerator Logic();

    public virtual void OnDialogueStart()
    {
    }

    public virtual void OnActionStart(ActionInfo current)
    {
    }

    public virtual void OnActionComplete(ActionInfo current)
    {
    }

    public virtual void OnDialogueComplete()
    {
    }

    public virtual void OnDialogueCreated()
    {
    }

    /// <summary>Labelled values that sum the action up for authoring; none by default.</summary>
    public virtual IEnumerable<(string Label, string Value)> GetState() => [];

    /// <summary>A short summary for authoring; empty by default.</summary>
    public virtual string GetDetails() => "";

    /// <summary>Whether the action is now waiting for the player to make a move (the script leaves the field to play).</summary>
    public virtual bool AwaitsPlayer => false;

    /// <summary>The cells this action names (the level checks test they are on the field); none by default.</summary>
    public virtual IReadOnlyList<Core.int2> Cells => [];
}
