using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchChainRule
{
    /// <summary>Seconds between the hits of a released path, from its end back to its start.</summary>
    public const float HitInterval = 0.05f;

    /// <summary>Announces the path let go and starts destroying it.</summary>
    public void ReleaseStack()
    {
        Project.onReleaseStack.Invoke([.. slot_stack]);
        StartRoutine(ReleaseStackRoutine());
    }

    /// <summary>
    /// What letting go does: a path of one cell is dropped and costs nothing; otherwise a move is
    /// spent and the path is destroyed from its end back to its start, a cell every
    /// <see cref="HitInterval"/>, or — when the field shows a super match — every pressed cell at once.
    /// </summary>
    public IEnumerator ReleaseStackRoutine()
    {
        filling = false;
        lastStackSize = slot_stack.Count;
        if (slot_stack.Count < 2)
        {
            foreach (var slot in Slot.allActive.Values)
            {
                slot.OnUnpress();
            }

            slot_stack.Clear();
            UpdateStackLine();
            ClearTint();
            yield break;
        }

        if (SessionInfo.current is not { } session || session.OutOfLimit())
        {
            yield break;
        }

        session.BurnMove();
        SetMode(PlayingMode.Matching);

        // The path goes over several frames, each cell destroying as it is hit: the field holds
        // still until the last one is, whatever the cells' own destruction takes.
        ISlotContent.gravityLockers.Add(this);
        var pressed = 0;
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.isPressed)
            {
                pressed++;
            }
        }

        if (pressed < maxStackSize)
        {
            var context = new HitContext(slot_stack.ToArray(), HitReason.Matching);
            for (var i = slot_stack.Count - 1; i >= 0; i--)
            {
                Tint((float)slot_stack.Count / Math.Max(1, maxStackSize));
                slot_stack[i].HitAndScore(context);
                slot_stack.RemoveAt(i);
                UpdateStackLine();
                yield return new WaitForSeconds(HitInterval);
            }

            longLineTrick = 0;
        }
        else
        {
            Project.onSuperMatch.Invoke();
            var all = new List<Slot>();
            foreach (var slot in Slot.allActive.Values)
            {
                if (slot.isPressed)
                {
                    all.Add(slot);
                }
            }

            var context = new HitContext(all, HitReason.Matching);
            foreach (var slot in all)
            {
                slot.HitAndScore(context);
            }

            longLineTrick++;
        }

        matchDate++;
        slot_stack.Clear();
        UpdateStackLine();
        stackColor = ItemColor.Unknown;
        ClearTint();
        ISlotContent.gravityLockers.Remove(this);
    }

    private static void ClearTint()
    {
        if (ColoredBackground.main is { } background && background.Exists())
        {
            background.SetEmpty();
        }
    }
}
