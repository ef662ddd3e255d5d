using System.Collections;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// Recolours a connected patch of up to <see cref="chipsCount"/> plain chips with one colour of
/// the level: a random walk over the field that stays connected while it can, each cell painted
/// as its rocket lands. Only plain coloured chips free of blocks are painted; bombs, special chips
/// and blocks keep their colours. Played with the tap and chain rules only.
/// </summary>
public sealed class PaintBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public const string WeedCrush = "WeedCrush";

    public int chipsCount = 12;

    /// <summary>An effect shown over a painted cell (the rockets carry the paint).</summary>
    public IEffect? paintEffect;

    public StrikeEffect? rocektEffect;

    [NonSerialized]
    public List<Slot> targets = [];

    public bool IsCompatibleWith(LevelRule rule) => BoosterRules.IsTapOrChain(rule);

    /// <summary>Whether paint may recolour the slot: a plain chip of a real colour with no block over it.</summary>
    public static bool IsPaintable(Slot slot) =>
        slot.block is null && slot.chip is IDefaultSlotContent and IColored && slot.color.IsPhysicalColor();

    public override IEnumerable<string> GetSoundNames() => [WeedCrush];

    public override IEnumerator Logic()
    {
        var all = Slot.allActive.Values.Where(IsPaintable).ToList();
        targets = [];
        if (all.Count == 0 || SessionInfo.current is not { } session)
        {
            yield break;
        }

        Take(all, all.GetRandom()!);
        for (var i = 1; i < chipsCount && all.Count > 0; i++)
        {
            var last = targets[^1];
            var near = last.nearSlot.Values.Where(s => s is not null && all.Contains(s)).Select(static s => s!).ToList();
            Take(all, near.Count > 0 ? near.GetRandom()! : all.GetRandom()!);
        }

        var colours = session.colorMask.Values.Where(static c => c.IsPhysicalColor()).Distinct().ToList();
        var color = colours.Count > 0 ? colours.GetRandom() : targets[0].color;
        yield return new WaitForSeconds(0.1f);

        foreach (var target in targets.ToArray())
        {
            var cell = target;
            if (rocektEffect is not null && Content.Emit(rocektEffect) is { } rocket)
            {
                if (FieldAssistant.main?.sceneFolder is { } folder)
                {
                    rocket.Transform.SetParent(folder.Transform, worldPositionStays: false);
                }

                rocket.Transform.Position = BoosterAnchors.Bottom();
                rocket.Repaint(color);
                rocket.SetTarget(cell.Transform);
                rocket.onReach = () => Paint(cell, color);
                rocket.Play();
            }
            else
            {
                Paint(cell, color);
            }

            yield return new WaitForSeconds(0.1f);
        }

        while (targets.Count > 0)
        {
            yield return null;
        }
    }

    private void Paint(Slot cell, ItemColor color)
    {
        // A cell whose chip went meanwhile (matched, struck) is painted no more.
        if (cell.Exists() && IsPaintable(cell))
        {
            cell.Repaint(color);
        }

        Sound(WeedCrush);
        targets.Remove(cell);
    }

    private void Take(List<Slot> all, Slot slot)
    {
        all.Remove(slot);
        targets.Add(slot);
    }
}
