using System.Collections;
using Matchfall.Core;
using Matchfall.Field.Blocks;

namespace Matchfall.Contents.Chips;

/// <summary>
/// An uncoloured obstacle that falls like a chip: it never matches and is not shuffled, and it
/// breaks when a chip right beside it is taken by a match (not by a blast).
/// </summary>
public class StoneChip : IChip, IDestroyable, IGeneratedWithProbability
{
    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.Add(OnContentGoing);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.Remove(OnContentGoing);
        base.OnKill();
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    private void OnContentGoing(ISlotContent content)
    {
        if (!destroying && content is not StoneChip && slot is { } own && MatchBeside.IsMatchedNextTo(content, own.position))
        {
            own.HitAndScore();
        }
    }
}
