using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Routines;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// The default completion bonus: each move left flies from the moves counter onto a plain chip
/// and turns it into a special chip, up to <see cref="bombsCount"/> a pass; then every special chip
/// on the field goes off, one at a time. Passes follow one another (the field falling and matching
/// between them) until the moves are used up and no special chip is left.
/// </summary>
public sealed class BombsBonus : CompleteBonus, IDefault
{
    /// <summary>The tag of the moves counter on the session screen, where the flights start.</summary>
    public const string MovesCounterTag = "MovesCounter";

    /// <summary>Seconds between two flights setting off.</summary>
    public const float LaunchInterval = 0.05f;

    /// <summary>Seconds between the last special chip landing and the first going off.</summary>
    public const float FiringDelay = 0.1f;

    /// <summary>Seconds between two special chips going off.</summary>
    public const float FiringInterval = 0.2f;

    /// <summary>The most special chips a pass makes.</summary>
    public int bombsCount = 8;

    /// <summary>The special chips to make, one drawn for each move.</summary>
    public List<IChip> bombTypes = [];

    /// <summary>The picture that flies from the moves counter to each chosen cell; none: the chips appear at once.</summary>
    public CollectionEffect? nodeEffect;

    // The cells still waiting for their special chip in this pass.
    [NonSerialized]
    private readonly List<Slot> _targets = [];

    // A pass found nothing to turn and nothing to fire while moves were left: the next ones would too.
    [NonSerialized]
    private bool _stuck;

    public override bool IsComplete()
    {
        if (_stuck || !HasBombTypes() || SessionInfo.current is not { } session)
        {
            return true;
        }

        return session.OutOfLimit() && !AnyBombOnField();
    }

    public override IEnumerator Logic()
    {
        if (SessionInfo.current is not { } session)
        {
            yield break;
        }

        var count = Math.Min(session.GetMovesCount(), bombsCount);
        var from = MovesCounterPosition();
        ChooseTargets(count);
        var made = _targets.Count;

        foreach (var slot in _targets.Unsort())
        {
            session.BurnMove();
            var bomb = DrawBombType();
            if (nodeEffect.Exists() && from is { } start && Core.Content.Emit(nodeEffect) is { } flight)
            {
                Fly(flight, start, slot, bomb);
            }
            else
            {
                Place(slot, bomb);
            }

            yield return new WaitForSeconds(LaunchInterval);
        }

        // Every flight lands (one taken away before it landed leaves its cell as it was).
        while (_targets.Count > 0 && AnyLaunchedAlive())
        {
            yield return null;
        }

        _targets.Clear();
        if (session.rule is { } rule)
        {
            rule.matchDate++;
        }

        yield return new WaitForSeconds(FiringDelay);

        var fired = AnyBombOnField();
        yield return CollapseAllPowerups();

        // No plain chip to turn and nothing to set off: the field will not change, so the moves
        // left are counted as points instead of passes that would do nothing for ever.
        if (made == 0 && !fired && !session.OutOfLimit())
        {
            _stuck = true;
            yield return CountMovesAsPoints(session);
        }
    }

    /// <summary>
    /// Sets off every special chip on the field: a random one of those not yet going off every
    /// <see cref="FiringInterval"/> s, until none is left.
    /// </summary>
    public IEnumerator CollapseAllPowerups()
    {
        var bombs = new List<ISlotContent>();
        var ready = new List<IBomb>();
        while (true)
        {
            bombs.Clear();
            ready.Clear();
            foreach (var content in ILiveContent.all)
            {
                if (content is ISlotContent onField and IBomb bomb && IsBombInPlay(onField))
                {
                    bombs.Add(onField);
                    if (!onField.destroying)
                    {
                        ready.Add(bomb);
                    }
                }
            }

            if (bombs.Count == 0)
            {
                yield return new WaitForSeconds(FiringInterval);
                yield break;
            }

            if (ready.Count > 0)
            {
                ready[EngineRandom.Current.Range(0, ready.Count)].Explode();
            }

            yield return new WaitForSeconds(FiringInterval);
        }
    }

    // Every active cell with a plain chip and no block, in field order, thinned at random to the
    // count; while two or more are left the last cell of the list is never the one dropped.
    private void ChooseTargets(int count)
    {
        _targets.Clear();
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.block is null && slot.chip is IDefaultSlotContent && slot.chip is { isKilled: false })
            {
                _targets.Add(slot);
            }
        }

        var random = EngineRandom.Current;
        while (_targets.Count > Math.Max(0, count))
        {
            _targets.RemoveAt(_targets.Count == 1 ? 0 : random.Range(0, _targets.Count - 1));
        }
    }

    private void Fly(ILiveContent flight, Vector2 start, Slot slot, IChip bomb)
    {
        var effect = (CollectionEffect)flight;
        if (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
        {
            effect.Transform.SetParent(folder.Transform, worldPositionStays: false);
        }

        effect.Transform.Position = start;
        effect.SetTarget(slot.Transform);
        effect.SetItem(bomb, slot.color);
        effect.onReach = () => Place(slot, bomb);
        Launched(effect);
        EffectHooks.Play(effect);
    }

    // The special chip takes the plain chip's place and colour. It is stamped with the match being
    // resolved, so nothing still going off hits it before the pass sets it off itself.
    private void Place(Slot slot, IChip bomb)
    {
        if (!_targets.Remove(slot) || !slot.Exists() || FieldAssistant.main is not { } field)
        {
            return;
        }

        if (field.Add(bomb, slot, ItemColor.Unknown) is { } made && SessionInfo.current?.rule is { } rule)
        {
            made.birthDate = rule.matchDate;
        }
    }

    private bool HasBombTypes() => bombTypes.Exists(static b => b.Exists());

    private IChip DrawBombType()
    {
        var usable = bombTypes.FindAll(static b => b.Exists());
        return usable[EngineRandom.Current.Range(0, usable.Count)];
    }

    private static bool AnyBombOnField() => ILiveContent.Contains<ISlotContent>(IsBombInPlay);

    // A special chip on an active cell and not under a block: a hit on its cell reaches it. One
    // under a block is left where it is, or a block no hit can break would keep the bonus going.
    private static bool IsBombInPlay(ISlotContent content) =>
        content is IBomb && !content.isKilled && content.isActiveContent && content.slot is { block: null };

    /// <summary>
    /// Where the moves counter is, as a point of the field: the centre of its rectangle as the
    /// field's camera sees it when it is laid out on a canvas, else its own position; null when
    /// there is no counter (or it is a rectangle not laid out yet).
    /// </summary>
    internal static Vector2? MovesCounterPosition()
    {
        if (ObjectTag.GetFirst(MovesCounterTag) is not { } counter)
        {
            return null;
        }

        if (counter.GetComponent<UIRect>() is not { } rect)
        {
            return counter.Transform.Position;
        }

        var camera = GameCamera.camera.Exists() ? GameCamera.camera : Camera.Main;
        if (rect.Canvas is null || rect.ScreenRect.Width <= 0f || camera is null)
        {
            return null;
        }

        return camera.ScreenToWorld(rect.ScreenRect.Center);
    }
}
