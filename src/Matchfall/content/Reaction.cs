using System.Collections;
using System.Reflection;

namespace Matchfall.Contents;

/// <summary>
/// One of the field's own moves after the player's move has settled (water sinking chips, ice
/// spreading, dynamite counting down…). The rule runs them one at a time; a reaction tells it
/// what to do next by handing a <see cref="ReactionResult"/> back from <see cref="React"/>.
/// </summary>
public abstract class Reaction
{
    /// <summary>Lower runs first.</summary>
    public abstract int GetPriority();

    /// <summary>The reaction's work; hands back <see cref="ReactionResult"/> values (none counts as <see cref="ReactionResult.Complete"/>).</summary>
    public abstract IEnumerator React();

    public abstract ReactionType GetReactionType();

    /// <summary>Whether the reaction takes part in this level.</summary>
    public virtual bool IsSuitable() => true;

    /// <summary>One instance of every concrete reaction of the game that suits the level, by ascending priority.</summary>
    public static List<Reaction> GetReactions()
    {
        var reactions = new List<Reaction>();
        foreach (var type in typeof(Reaction).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Reaction).IsAssignableFrom(type)
                || type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null)
            {
                continue;
            }

            var reaction = (Reaction)Activator.CreateInstance(type, nonPublic: true)!;
            if (reaction.IsSuitable())
            {
                reactions.Add(reaction);
            }
        }

        // Stable by type name among equal priorities, so the order never depends on reflection order.
        return [.. reactions.OrderBy(static r => r.GetPriority()).ThenBy(static r => r.GetType().FullName, StringComparer.Ordinal)];
    }
}
