/*
 * Gathers the IngredientHolder cells whose chip is an ingredient, hits those chips with one shared
 * HitContext and asks for gravity and another run; a run that gathers nothing yields no result,
 * which ends the repeats.
 */
using System.Collections;
using Matchfall.Contents.Chips;
using Matchfall.Engine.Routines;
using Matchfall.Field.Modifiers;

namespace Matchfall.Contents.Reactions;

/// <summary>Ingredients standing on an exit are collected, again after every fall, until no exit holds one.</summary>
public sealed class IngredientReaction : Reaction
{
    public override int GetPriority() => -100;

    public override ReactionType GetReactionType() => ReactionType.Match;

    public override IEnumerator React()
    {
        IngredientChip.lastDestroyDate = 0;
        // Passing over ingredients already being destroyed keeps a repeated run from hitting them
        // again.
        var collected = Core.ILiveContent.GetAll<IngredientHolder>(static h => h.isActiveContent && h.slot!.chip is IngredientChip { destroying: false });
        if (collected.Count == 0)
        {
            yield break;
        }

        var context = new HitContext(HitReason.Reaction);
        foreach (var holder in collected)
        {
            holder.slot!.chip!.Hit(context);
        }

        yield return ReactionResult.GravityAndRepeate;
        yield return new WaitForSeconds(1f);
    }
}
