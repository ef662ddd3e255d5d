using System.Collections;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Contents.Chips;

/// <summary>
/// A stone that spreads: after every move in which no lava broke, the lava reaction turns a chip
/// beside it into lava. Swapped with a special chip, it hits the cells around it and sends lava to
/// three to eight random chips.
/// </summary>
public sealed class LavaChip : StoneChip, IMixable
{
    private const int MixingPriority = 10;

    /// <summary>The homing strike that carries lava to a chip when lava mixes.</summary>
    public StrikeEffect? rocketEffect;

    /// <summary>Some lava broke since the lava reaction last looked.</summary>
    public static bool crushed;

    public static void ResetStatics() => crushed = false;

    public int GetMixingLogicPriority() => MixingPriority;

    protected override void OnEndDestroying() => crushed = true;

    public IEnumerator Mixing(IChip secondChip)
    {
        if (slot is not { } own)
        {
            yield break;
        }

        if (destroyingEffect is not null && Core.Content.Emit(destroyingEffect) is { } burst)
        {
            burst.Transform.Position = Transform.Position;
            burst.Play();
        }

        Explode(Transform.Position, 5f, 60f);
        var context = new HitContext(HitReason.BombExplosion);
        var score = 0;
        foreach (var side in Utils.allSides)
        {
            if (own[side] is { isActiveSlot: true } near)
            {
                score += near.Hit(context);
            }
        }

        EffectHooks.ShowScore(score, own.Transform.Position, ItemColor.Uncolored, 2f);

        var count = URandom.main.Range(3, 8);
        var candidates = Slot.allActive.Values
            .Where(s => s.block is null && !ReferenceEquals(s, own) && !ReferenceEquals(s, secondChip.slot)
                && s.chip is IDestroyable { destroying: false } and not LavaChip)
            .ToList();
        var template = original?.GetComponent<LavaChip>() ?? Core.Content.GetPrefab<LavaChip>();
        for (var i = 0; i < count && candidates.Count > 0; i++)
        {
            var target = candidates.GetRandom()!;
            candidates.Remove(target);
            if (rocketEffect is not null && Core.Content.Emit(rocketEffect) is { } strike)
            {
                strike.Transform.Position = Transform.Position;
                strike.SetTarget(target.Transform);
                strike.onReach = () => Pour(template, target);
                strike.Play();
            }
            else
            {
                Pour(template, target);
            }
        }
    }

    private static void Pour(LavaChip? template, Slot target)
    {
        if (template is not null && target.Exists() && target.block is null)
        {
            FieldAssistant.main?.Add(template, target, ItemColor.Unknown);
        }
    }
}
