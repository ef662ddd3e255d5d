using System.Collections;
using System.Numerics;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Contents.Bombs;

public sealed partial class RocketChip
{
    /// <summary>How many strikes two rockets mixed together send at most.</summary>
    public const int MixedRockets = 4;

    /// <summary>
    /// Mixed with another rocket: up to four strikes at the most helpful plain chips. Mixed with any
    /// other chip: one strike, which turns the plain chip it lands on into a chip of the other
    /// chip's kind, in the rocket's colour, and sets it off. What it needs from the two chips is
    /// read now; the strikes set off when the routine runs.
    /// </summary>
    public IEnumerator Mixing(IChip secondChip)
    {
        var own = slot;
        var position = Transform.Position;
        var paint = color;
        var partner = secondChip.Exists() ? secondChip.slot : null;
        var twoRockets = secondChip is RocketChip;
        var bombReference = twoRockets ? null : Blast.TemplateOf(secondChip);
        return SendStrikes(own, partner, position, paint, twoRockets ? MixedRockets : 1, bombReference);
    }

    private IEnumerator SendStrikes(Slot? own, Slot? partner, Vector2 position, ItemColor paint, int count, ISlotContent? bombReference)
    {
        var candidates = FindTargets(false, own).Unsort();
        candidates.RemoveAll(c => ReferenceEquals(c.Slot, partner));
        var targets = new List<Slot>(count);
        while (targets.Count < count && candidates.Count > 0)
        {
            var best = 0;
            for (var i = 1; i < candidates.Count; i++)
            {
                if (candidates[i].Weight > candidates[best].Weight)
                {
                    best = i;
                }
            }

            targets.Add(candidates[best].Slot);
            candidates.RemoveAt(best);
        }

        stack.AddRange(targets);
        IChip.Explode(position, PullRadius, PullForce);
        foreach (var target in targets)
        {
            var group = own.Exists() ? new[] { target, own } : [target];
            var context = new HitContext(group, HitReason.Matching);
            var strike = StrikeFrom(mixingNodeEffect, position, paint, target);
            if (strike is null)
            {
                // Nothing flies: the target is struck at once, and the mix holds the field while
                // a bomb made there goes off (a rocket with a bomb sends one strike only).
                if (bombReference is null)
                {
                    Land(target, context);
                }
                else
                {
                    yield return EmitBomb(target, bombReference, paint, context);

                    // The bomb it set off holds the field itself from the next frame.
                    yield return null;
                }

                continue;
            }

            if (bombReference is null)
            {
                strike.onReach = () => Land(target, context);
            }
            else
            {
                strike.onReachCoroutine = EmitBomb(target, bombReference, paint, context);
            }

            strike.Play();
        }
    }

    /// <summary>
    /// The landing of a strike carrying a bomb: a plain chip there becomes a new chip from
    /// <paramref name="bombReference"/> in <paramref name="paint"/>, which goes off a frame later;
    /// anything else is hit at once. Then the push, and the cell is free to be picked again.
    /// </summary>
    public static IEnumerator EmitBomb(Slot target, ISlotContent bombReference, ItemColor paint, HitContext context)
    {
        if (target.GetCurrentContent() is IDefaultSlotContent && FieldAssistant.main is { } field
            && field.Add(bombReference, target, paint) is { } bomb)
        {
            bomb.birthDate = Math.Min(bomb.birthDate, RuleHooks.MatchDate() - 1);
            yield return null;
            if (bomb.Exists() && !bomb.destroying)
            {
                Blast.Hit(target, context);
            }
        }
        else
        {
            Blast.Hit(target, context);
        }

        IChip.Explode(target.Transform.Position, ArrivalRadius, ArrivalForce);
        stack.Remove(target);
    }

    /// <summary>A strike from <paramref name="template"/> at <paramref name="position"/>, tinted when the colour is physical, aimed at <paramref name="target"/>; null without a template.</summary>
    internal static StrikeEffect? StrikeFrom(StrikeEffect? template, Vector2 position, ItemColor paint, Slot target)
    {
        if (template is null || Core.Content.Emit(template) is not { } strike)
        {
            return null;
        }

        strike.Transform.Position = position;
        if (paint.IsPhysicalColor())
        {
            strike.Repaint(paint);
        }

        strike.SetTarget(target.Transform);
        return strike;
    }

    private static void Land(Slot target, HitContext context)
    {
        Blast.Hit(target, context);
        IChip.Explode(target.Transform.Position, ArrivalRadius, ArrivalForce);
        stack.Remove(target);
    }
}
