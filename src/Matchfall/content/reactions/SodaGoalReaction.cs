using System.Collections;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Contents.Reactions;

/// <summary>On a flood level, when no life buoy is left on the field, two new ones come in place of plain chips.</summary>
public sealed class SodaGoalReaction : Reaction
{
    private const float Between = 0.2f;

    public override int GetPriority() => 0;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override bool IsSuitable() => SessionInfo.current?.IsLevelGoal<FloodGoal>() == true;

    public override IEnumerator React()
    {
        if (ILiveContent.Contains<LifeBuoyChip>(static c => c.isActiveContent) || FieldAssistant.main is not { } field
            || Core.Content.GetPrefab<LifeBuoyChip>() is not { } buoy)
        {
            yield break;
        }

        for (var i = 0; i < 2; i++)
        {
            field.Add(buoy, (Slot?)null, ItemColor.Unknown);
            yield return new WaitForSeconds(Between);
        }
    }
}
