/*
 * Does nothing but clear LavaChip.crushed when that flag is up; otherwise hides the chip of one
 * random cell beside lava and adds the LavaChip template in its place.
 */
using System.Collections;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Contents.Reactions;

/// <summary>Lava takes over one chip beside it after every move in which no lava broke.</summary>
public sealed class LavaChipReaction : Reaction
{
    public override int GetPriority() => 0;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        if (LavaChip.crushed)
        {
            LavaChip.crushed = false;
            yield break;
        }

        var target = Spreading.Candidates(static s => s.GetCurrentContent() is LavaChip, static s => s.chip is IDestroyable).GetRandom();
        if (target is null || FieldAssistant.main is not { } field || Core.Content.GetPrefab<LavaChip>() is not { } lava)
        {
            yield break;
        }

        // The chip can't be null here: the filter took only cells whose chip is IDestroyable, a
        // test null fails.
        target.chip!.Hide();
        field.Add(lava, target, ItemColor.Unknown);
        yield return ReactionResult.Gravity;
    }
}
