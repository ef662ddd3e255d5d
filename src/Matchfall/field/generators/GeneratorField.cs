using Matchfall.Contents;
using Matchfall.Engine.Objects;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Field.Generators;

/// <summary>What both kinds of generator ask of the field and the rule before they create a chip.</summary>
internal static class GeneratorField
{
    /// <summary>
    /// The session manager is on, the generator's cell holds neither chip nor block, and nothing is
    /// being destroyed (the field is not held still).
    /// </summary>
    public static bool ReadyToGenerate(Slot? slot) =>
        SessionAssistant.main is { } sessions && sessions.Exists() && sessions.IsActiveAndEnabled
        && slot.Exists() && slot.chip is null && slot.block is null
        && ISlotContent.gravityLockers.Count == 0;

    /// <summary>
    /// Whether the rule lets chips fall now. A rule waiting for a move is switched to gravity: an
    /// empty generator cell wakes the falling phase itself.
    /// </summary>
    public static bool Falling()
    {
        if (SessionInfo.current?.rule is not { } rule || !rule.Exists())
        {
            return false;
        }

        if (rule.GetMode() == PlayingMode.Wait)
        {
            rule.SetMode(PlayingMode.Gravity);
        }

        return rule.GetMode() == PlayingMode.Gravity;
    }

    /// <summary>
    /// Some generator that is able to create a chip has an empty, unblocked cell: the field is not
    /// full yet. A generator that can never create (no main chip, no usable case) does not count,
    /// or the falling phase would wait for it for ever.
    /// </summary>
    public static bool AnyGeneratorSlotEmpty()
    {
        foreach (var slot in Slot.all.Values)
        {
            if (slot.chip is not null || slot.block is not null)
            {
                continue;
            }

            foreach (var modifier in slot.modifiers)
            {
                if (modifier.Exists() && modifier is SlotGenerator { canCreate: true } or SlotGeneratorExtended { canCreate: true })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Lets the rule's falling phase see the generators' cells (once a generator exists).</summary>
    public static void Connect() => SessionServiceHooks.AnyGeneratorSlotEmpty = AnyGeneratorSlotEmpty;
}
