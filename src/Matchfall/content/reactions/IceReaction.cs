/*
 * Takes down the Ice.crushed flag if it is up; otherwise draws one random cell from
 * Spreading.Candidates, adds the Ice template there and yields a gravity result.
 */
using System.Collections;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Field.Blocks;

namespace Matchfall.Contents.Reactions;

/// <summary>Ice grows over one chip next to it after every move that broke no ice.</summary>
public sealed class IceReaction : Reaction
{
    public override int GetPriority() => 1;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        if (Ice.crushed)
        {
            // Cleared on use, so one break skips one run; left up, it would skip the later ones
            // too.
            Ice.crushed = false;
            yield break;
        }

        var target = Spreading.Candidates(static s => s.block is Ice, static s => s.chip is not null).GetRandom();
        if (target is null || FieldAssistant.main is not { } field || Core.Content.GetPrefab<Ice>() is not { } ice)
        {
            yield break;
        }

        field.Add(ice, target, ItemColor.Unknown);
        yield return ReactionResult.Gravity;
    }
}
