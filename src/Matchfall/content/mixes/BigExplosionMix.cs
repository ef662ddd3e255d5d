using System.Collections;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Routines;

namespace Matchfall.Contents.Mixes;

/// <summary>
/// Two 3 × 3 bombs together: a blast two rings deep around the cell they met on, the inner ring
/// first and the outer one a moment later, then one floating score for both bombs.
/// </summary>
public sealed class BigExplosionMix : IChipMix
{
    public const float PushRadius = 8f;
    public const float PushForce = 60f;

    /// <summary>The wait after each ring.</summary>
    public const float RingDelay = 0.1f;

    /// <summary>How many rings deep the blast goes.</summary>
    public const int Rings = 2;

    /// <summary>The cell the two bombs met on.</summary>
    [NonSerialized]
    public int2 position = new();

    /// <summary>The colour of the score label.</summary>
    public ItemColor color = ItemColor.Unknown;

    /// <summary>The score shown when the blast is over: both bombs' rewards.</summary>
    public int score;

    public override void Prepare(IChip firstChip, IChip secondChip)
    {
        if (secondChip.slot is { } meeting)
        {
            position = meeting.position.GetClone();
            Transform.Position = meeting.Transform.Position;
        }

        score += Reward(firstChip) + Reward(secondChip);
        if (firstChip is IColored coloured)
        {
            color = coloured.color;
        }
    }

    public override IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        IChip.Explode(Transform.Position, PushRadius, PushForce);
        var context = new HitContext(Blast.Rings(position, 1, Rings), HitReason.BombExplosion);
        for (var ring = 1; ring <= Rings; ring++)
        {
            foreach (var slot in Blast.Rings(position, ring, ring))
            {
                Blast.Hit(slot, context);
            }

            yield return new WaitForSeconds(RingDelay);
        }

        if (Field.Slot.HasSlot(position) is { } center)
        {
            EffectHooks.ShowScore(score, center.Transform.Position, color, 2f);
        }
    }

    public override void OnCreateDestroyingEffect(IEffect effect)
    {
        if (color.IsPhysicalColor())
        {
            effect.Repaint(color);
        }
    }

    private static int Reward(IChip chip) => chip is IDestroyable destroyable ? destroyable.destroyReward : 0;
}
