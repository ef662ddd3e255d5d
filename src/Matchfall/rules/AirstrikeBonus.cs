using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// A completion bonus of homing rockets: each move left sends a rocket in from the upper right onto
/// a random cell, up to <see cref="bombsCount"/> a pass, and each blasts its cell and the eight
/// around it when it lands, spending its move then.
/// </summary>
public sealed class AirstrikeBonus : CompleteBonus
{
    /// <summary>Seconds between two rockets setting off.</summary>
    public const float LaunchInterval = 0.1f;

    /// <summary>How often a pass looks whether its rockets have all landed, in seconds.</summary>
    public const float LandingCheckInterval = 0.3f;

    /// <summary>How far the chips around a landing are pushed, in world units, and how hard.</summary>
    public const float PushRadius = 3f;
    public const float PushForce = 100f;

    /// <summary>The scale of the floating score of a landing.</summary>
    public const float ScoreScale = 2f;

    /// <summary>Where a rocket starts, in cells from its target.</summary>
    public static readonly Vector2 LaunchOffset = new(4f, 12f);

    /// <summary>The most rockets a pass sends.</summary>
    public int bombsCount = 8;

    /// <summary>The rocket.</summary>
    public RocketEffect? rocketEffect;

    /// <summary>The burst shown where a rocket lands; none shows only what its blast destroys.</summary>
    public IEffect? blastEffect;

    public override bool IsComplete() => SessionInfo.current is not { } session || session.OutOfLimit();

    public override IEnumerator Logic()
    {
        if (SessionInfo.current is not { } session)
        {
            yield break;
        }

        var count = Math.Min(session.GetMovesCount(), bombsCount);
        var targets = new List<Slot>(Slot.allActive.Values);
        var random = EngineRandom.Current;
        while (targets.Count > Math.Max(0, count))
        {
            targets.RemoveAt(random.Range(0, targets.Count));
        }

        // A field with nowhere to aim (or no rocket) would never spend its moves: they count as points.
        if (targets.Count == 0 || !rocketEffect.Exists())
        {
            yield return CountMovesAsPoints(session);
            yield break;
        }

        // The rockets come in from the upper right: the cell nearest to it first. The sort is
        // stable, so cells on one diagonal keep the field's order.
        var order = targets.OrderByDescending(static s => s.position.x + s.position.y).ToList();
        var rockets = new List<RocketEffect>(order.Count);
        foreach (var slot in order)
        {
            if (Core.Content.Emit(rocketEffect) is not { } rocket)
            {
                continue;
            }

            if (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
            {
                rocket.Transform.SetParent(folder.Transform, worldPositionStays: false);
            }

            var target = slot;
            rocket.Transform.Position = slot.Transform.Position + (LaunchOffset * Tuning.slot_offset);
            rocket.SetTarget(slot.Transform);
            rocket.onReach += () => Hit(target);
            rockets.Add(rocket);
            Launched(rocket);
            EffectHooks.Play(rocket);
            yield return new WaitForSeconds(LaunchInterval);
        }

        if (session.rule is { } rule)
        {
            rule.matchDate++;
        }

        while (rockets.Exists(static r => r.Exists() && !r.isKilled))
        {
            yield return new WaitForSeconds(LandingCheckInterval);
        }
    }

    /// <summary>
    /// The blast of a rocket that has landed on <paramref name="slot"/>: it spends a move, pushes
    /// the chips around away, hits the cell and its eight neighbours with one blast and floats the
    /// points it made.
    /// </summary>
    public void Hit(Slot slot)
    {
        if (!slot.Exists() || SessionInfo.current is not { } session)
        {
            return;
        }

        session.BurnMove();
        var center = slot.Transform.Position;
        IChip.Explode(center, PushRadius, PushForce);
        ShowBlast(slot);

        var context = new HitContext(HitReason.BombExplosion);
        var score = slot.Hit(context);
        foreach (var side in Utils.allSides)
        {
            if (slot[side] is { } near && near.Exists())
            {
                score += near.Hit(context);
            }
        }

        if (score >= 1)
        {
            EffectHooks.ShowScore(score, center, slot.color, ScoreScale);
        }
    }

    private void ShowBlast(Slot slot)
    {
        if (!blastEffect.Exists() || Core.Content.Emit(blastEffect) is not { } burst)
        {
            return;
        }

        if (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
        {
            burst.Transform.SetParent(folder.Transform, worldPositionStays: false);
        }

        burst.Transform.Position = slot.Transform.Position;
        burst.Repaint(slot.color);
        EffectHooks.Play(burst);
    }
}
