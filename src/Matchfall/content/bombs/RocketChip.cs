using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Matchfall.Contents.Chips;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// The homing rocket: when it goes off it picks the cell that helps the level's goals most (at
/// random among equals), flies there on an arc over the field and hits it. Two rockets of one
/// move never pick the same cell: the cells already picked are on <see cref="stack"/> until the
/// move is over.
/// </summary>
public sealed partial class RocketChip : IChip, IBomb, IColored, INeedToBeSetup, IMixable
{
    public const float PullRadius = 2f;
    public const float PullForce = -30f;
    public const float ArrivalRadius = 2f;
    public const float ArrivalForce = 20f;

    /// <summary>The cells picked as targets this move.</summary>
    public static readonly List<Slot> stack = [];

    /// <summary>Whose mixing logic runs when two mixable chips meet (the higher one's).</summary>
    public int mixingPriority;

    /// <summary>The burst where the rocket lands.</summary>
    public IEffect? reachedTheTargetEffect;

    /// <summary>The strikes it sends when it is mixed.</summary>
    public StrikeEffect? mixingNodeEffect;

    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 3;

    public int GetMixingLogicPriority() => mixingPriority;

    public IEnumerator Destroying()
    {
        var own = slot;
        IChip.Explode(Transform.Position, PullRadius, PullForce);
        var target = PickTarget(FindTargets(true, own));
        if (target is null)
        {
            // Nothing left to fly to: the rocket just goes.
            PlayReaction("Destroying");
            yield return WhileAnimating();
            yield break;
        }

        stack.Add(target);
        DrawOverTheField();
        sound?.Play("Launch");

        var random = EngineRandom.Current;
        var start = Transform.Position;
        var spin = random.Range(-270f, 270f);
        var distance = Vector2.Distance(start, target.Transform.Position);
        var speed = Math.Clamp(random.Range(5f, 8f) / distance, 0.5f, 2f);
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + (Time.DeltaTime * speed));
            var end = target.Transform.Position + (Vector2.UnitY * distance * (1f - t));
            Transform.Position = Vector2.Lerp(start, end, t);
            var scale = 1f + (2f * MathF.Sin(t * 3.14f));
            Transform.LocalScale = new Vector2(scale, scale);
            Transform.LocalRotation += spin * Time.DeltaTime;
            if (t < 1f)
            {
                yield return null;
            }
        }

        Blast.Hit(target, new HitContext(HitReason.Matching));
        IChip.Explode(Transform.Position, ArrivalRadius, ArrivalForce);
        stack.Remove(target);
        PlayReaction("Destroying");
        EmitTinted(reachedTheTargetEffect, Transform.Position, color);
        yield return WhileAnimating();
    }

    public void Explode() => slot?.HitAndScore();

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);

    public override IEnumerable<string> GetSoundNames() => base.GetSoundNames().Append("Launch");

    /// <summary>
    /// The cells a rocket may fly to, with their weights: every active cell but its own and those
    /// already picked, whose content is a destroyable content not being destroyed, not a rocket,
    /// and not made by the match being resolved; with <paramref name="bombs"/> off, only chips
    /// that are not bombs.
    /// </summary>
    public static List<(Slot Slot, int Weight)> FindTargets(bool bombs, Slot? own)
    {
        var matchDate = RuleHooks.MatchDate();
        var goals = SessionInfo.current?.goals;
        var targets = new List<(Slot, int)>();
        foreach (var slot in Slot.allActive.Values)
        {
            if (ReferenceEquals(slot, own) || !slot.isActiveSlot || stack.Contains(slot))
            {
                continue;
            }

            var content = slot.GetCurrentContent();
            if (content is null or RocketChip || content is not IDestroyable { destroying: false } || content.birthDate >= matchDate)
            {
                continue;
            }

            if (!bombs && (content is not IChip || content is IBomb))
            {
                continue;
            }

            targets.Add((slot, Weight(slot, goals)));
        }

        return targets;
    }

    private static int Weight(Slot slot, List<Goals.ILevelGoal>? goals)
    {
        var weight = 0;
        if (goals is null)
        {
            return weight;
        }

        foreach (var goal in goals)
        {
            if (!goal.IsComplete())
            {
                weight += goal.GetAssess(slot);
            }
        }

        return weight;
    }

    // The heaviest target, the first in a random order among equals.
    private static Slot? PickTarget(List<(Slot Slot, int Weight)> targets)
    {
        Slot? best = null;
        var bestWeight = int.MinValue;
        foreach (var (slot, weight) in targets.Unsort())
        {
            if (weight > bestWeight)
            {
                best = slot;
                bestWeight = weight;
            }
        }

        return best;
    }

    internal static void EmitTinted(IEffect? template, Vector2 position, ItemColor color)
    {
        if (template is null || Core.Content.Emit(template) is not { } effect)
        {
            return;
        }

        effect.Transform.Position = position;
        if (color.IsPhysicalColor())
        {
            effect.Repaint(color);
        }

        effect.Play();
    }

    // In flight the rocket passes over the other pieces.
    private void DrawOverTheField()
    {
        var renderers = new List<Renderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.SortingLayer == ContentLayers.Chips)
            {
                renderer.SortingLayer = ContentLayers.UI;
            }
        }
    }

    private IEnumerator WhileAnimating()
    {
        while (animator is { } playing && playing.IsPlaying())
        {
            yield return null;
        }
    }

    internal static void ResetStatics() => stack.Clear();
}
