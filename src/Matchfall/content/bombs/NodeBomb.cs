using System.Collections;
using System.Numerics;
using Matchfall.Contents.Chips;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// The colour strike: it sends a strike to every cell of one colour (its own, else its partner's,
/// else one of the level's at random). Mixed with a bomb it turns every plain chip it strikes
/// into a bomb of that kind, each going off a moment after; mixed with another colour strike it
/// strikes every destroyable content of the field.
/// </summary>
public class NodeBomb : IChip, IBomb, IMixable
{
    /// <summary>How long a bomb a strike made waits before it goes off.</summary>
    public const float EmittedBombDelay = 0.3f;

    /// <summary>
    /// The most strikes set off in one frame: a whole field's worth leaves as a wave from the bomb
    /// over a few frames (nearest cells first) instead of costing one frame all of it.
    /// </summary>
    public const int StrikesPerFrame = 16;

    /// <summary>Whose mixing logic runs when two mixable chips meet (the higher one's).</summary>
    public int mixingPriority;

    /// <summary>The strike sent to every target.</summary>
    public StrikeEffect? rocketEffect;

    /// <summary>The colour struck by the last explosion.</summary>
    public ItemColor targetColor = ItemColor.Unknown;

    public int destroyReward => 5;

    public int GetMixingLogicPriority() => mixingPriority;

    public IEnumerator Destroying()
    {
        yield return Mixing(null);
        while (animator is { } playing && playing.IsPlaying())
        {
            yield return null;
        }
    }

    public void Explode() => slot?.HitAndScore();

    /// <summary>
    /// The strike, alone (<paramref name="secondChip"/> null) or mixed. What it needs from the two
    /// chips is read now, before a mix takes them off the field; the strikes set off when the
    /// routine runs (at most <see cref="StrikesPerFrame"/> a frame), and it ends as soon as every
    /// strike is on its way.
    /// </summary>
    public IEnumerator Mixing(IChip? secondChip)
    {
        var partner = secondChip.Exists() ? secondChip : null;
        var mix = new Strike(
            Own: slot,
            Position: Transform.Position,
            Partner: partner?.slot,
            PartnerColor: partner is IColored coloured ? coloured.color : ItemColor.Unknown,
            EveryContent: partner is NodeBomb,

            // Two colour strikes strike everything: a bomb reference would only turn every chip into
            // yet another colour strike.
            BombReference: partner is IBomb and not NodeBomb ? Blast.TemplateOf(partner) : null,
            Mixed: partner is not null);
        return Strikes(mix);
    }

    /// <summary>
    /// The cells to strike: every destroyable content when two colour strikes meet, else every cell
    /// of <see cref="targetColor"/>; never the partner's cell nor the bomb's own.
    /// </summary>
    public List<Slot> GetTargets(bool everyContent, Slot? partner, Slot? own)
    {
        var targets = new List<Slot>();
        foreach (var slot in Slot.allActive.Values)
        {
            if (ReferenceEquals(slot, partner) || ReferenceEquals(slot, own) || !slot.isActiveSlot)
            {
                continue;
            }

            var hit = everyContent ? slot.GetCurrentContent() is IDestroyable : slot.color == targetColor;
            if (hit)
            {
                targets.Add(slot);
            }
        }

        return targets;
    }

    /// <summary>
    /// The landing of a strike carrying a bomb: a plain chip there becomes a new chip from
    /// <paramref name="bombReference"/> in <paramref name="paint"/>, which goes off
    /// <see cref="EmittedBombDelay"/> later unless something set it off first; anything else is hit at once.
    /// </summary>
    public static IEnumerator EmitBomb(Slot slot, ISlotContent bombReference, ItemColor paint, HitContext context)
    {
        if (slot.GetCurrentContent() is IDefaultSlotContent && FieldAssistant.main is { } field
            && field.Add(bombReference, slot, paint) is { } bomb)
        {
            bomb.birthDate = Math.Min(bomb.birthDate, RuleHooks.MatchDate() - 1);
            yield return new WaitForSeconds(EmittedBombDelay);
            if (bomb.Exists() && ReferenceEquals(bomb.slot, slot) && !bomb.destroying)
            {
                Blast.Hit(slot, context);
            }
        }
        else
        {
            Blast.Hit(slot, context);
        }
    }

    /// <summary>The bomb's own colour; none for the colourless kind.</summary>
    protected virtual ItemColor OwnColor => ItemColor.Unknown;

    private IEnumerator Strikes(Strike mix)
    {
        if (this.Exists())
        {
            PlayReaction("Destroying");
        }

        var colour = OwnColor;
        if (!colour.IsPhysicalColor() && mix.PartnerColor.IsPhysicalColor())
        {
            colour = mix.PartnerColor;
        }

        if (!colour.IsPhysicalColor())
        {
            colour = LevelColors.Random();
        }

        targetColor = colour;

        // Mixed, the bomb is taken off the field without its own destruction: its burst is shown here.
        if (mix.Mixed)
        {
            RocketChip.EmitTinted(destroyingEffect, mix.Position, colour);
        }

        var targets = GetTargets(mix.EveryContent, mix.Partner, mix.Own);
        var context = new HitContext(targets, HitReason.Matching);
        var launched = 0;
        List<Routine>? emissions = null;
        foreach (var target in Nearest(targets, mix.Position))
        {
            if (launched++ == StrikesPerFrame)
            {
                launched = 1;
                yield return null;
            }

            var strike = RocketChip.StrikeFrom(rocketEffect, mix.Position, colour, target);
            if (strike is null)
            {
                // Nothing flies: the cell is struck at once. A bomb made there goes off on its own
                // time, and since no strike holds the field meanwhile, this routine (the bomb's
                // destruction, or the mix) holds it until the last one has.
                if (mix.BombReference is { } bomb)
                {
                    (emissions ??= []).Add(Emission(EmitBomb(target, bomb, colour, context)));
                }
                else
                {
                    Blast.Hit(target, context);
                }

                continue;
            }

            if (mix.BombReference is { } reference)
            {
                strike.onReachCoroutine = EmitBomb(target, reference, colour, context);
            }
            else
            {
                strike.onReach = () => Blast.Hit(target, context);
            }

            strike.Play();
        }

        if (emissions is null)
        {
            yield break;
        }

        foreach (var emission in emissions)
        {
            yield return emission;
        }

        // What the last one hit holds the field itself from the next frame.
        yield return null;
    }

    // A bomb emission outlives a colour strike taken off the field by a mix: the field runs it.
    private Routine Emission(IEnumerator emission) =>
        FieldAssistant.main is { } field && field.Exists() ? field.StartRoutine(emission) : StartRoutine(emission);

    // The targets by distance from the bomb, the nearest first (in field order among equals).
    private static IEnumerable<Slot> Nearest(List<Slot> targets, Vector2 from) =>
        targets.OrderBy(target => Vector2.DistanceSquared(target.Transform.Position, from));

    // What a strike takes from the two chips when it is asked for.
    private readonly record struct Strike(Slot? Own, Vector2 Position, Slot? Partner, ItemColor PartnerColor, bool EveryContent, ISlotContent? BombReference, bool Mixed);
}
