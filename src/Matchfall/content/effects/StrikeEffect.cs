using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;

namespace Matchfall.Contents.Effects;

/// <summary>
/// An effect that flies to a target (a transform, read every frame, or a point), then runs its
/// arrival work: <see cref="onReach"/>, then <see cref="onReachCoroutine"/> to its end. From its
/// start until its arrival work is over it holds the field still (it is one of
/// <see cref="ISlotContent.gravityLockers"/>) unless <see cref="gravityLocker"/> is off.
/// </summary>
public abstract class StrikeEffect : IEffect, ISounded, IAnimated
{
    /// <summary>A child shown where the strike begins, left behind when it sets off.</summary>
    public const string AwakePart = "OnAwake";

    /// <summary>A child shown where the strike lands, left behind when it arrives.</summary>
    public const string DeathPart = "OnDeath";

    /// <summary>Keeps the field still while the strike flies and works.</summary>
    public bool gravityLocker = true;

    /// <summary>Set when the flight and the arrival work are over.</summary>
    [NonSerialized]
    public bool isComplete;

    /// <summary>Run on arrival.</summary>
    [NonSerialized]
    public Action onReach = Nothing;

    /// <summary>Run on arrival after <see cref="onReach"/>; the strike holds the field until it ends.</summary>
    [NonSerialized]
    public IEnumerator? onReachCoroutine;

    /// <summary>What to fly to; its position is read every frame while it exists.</summary>
    [NonSerialized]
    public Transform? target;

    /// <summary>Where to fly when there is no <see cref="target"/> (and the last place it was read).</summary>
    [NonSerialized]
    public Vector2 targetPosition;

    /// <summary>Where the flight began.</summary>
    [NonSerialized]
    public Vector2 startPosition;

    [NonSerialized]
    private bool _flying;

    /// <summary>From the launch until the arrival work is over.</summary>
    public bool isFlying => _flying;

    public void SetTarget(Transform target) => this.target = target;

    public void SetTarget(Vector2 point) => targetPosition = point;

    public override bool IsComplete() => isComplete;

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }

    public virtual IEnumerable<string> GetSoundNames() => [AwakePart, DeathPart];

    public virtual IEnumerable<string> GetAnimationNames() => [AwakePart, DeathPart];

    /// <summary>The next point of the flight towards <paramref name="target"/>; the flight ends when it is the target itself.</summary>
    protected abstract Vector2 GetNewPosition(Vector2 target);

    /// <summary>What the strike does after its arrival work, before it counts as complete.</summary>
    protected virtual IEnumerator Death()
    {
        yield break;
    }

    protected override void Launch() => StartRoutine(Flight());

    private IEnumerator Flight()
    {
        _flying = true;
        if (gravityLocker)
        {
            ISlotContent.gravityLockers.Add(this);
        }

        React(AwakePart);
        LeaveBehind(AwakePart);
        startPosition = Transform.Position;
        while (true)
        {
            if (target.Exists())
            {
                targetPosition = target.Position;
            }

            // Compared before it is set: a parent's transform would round the position read back.
            var next = GetNewPosition(targetPosition);
            Transform.Position = next;
            if (next == targetPosition)
            {
                break;
            }

            yield return null;
        }

        LeaveBehind(DeathPart);
        React(DeathPart);
        onReach();
        if (onReachCoroutine is not null)
        {
            yield return onReachCoroutine;
        }

        // A content hit on arrival holds the field itself from the frame after its hit, so the
        // strike lets go only once that frame has run.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        ISlotContent.gravityLockers.Remove(this);
        _flying = false;

        yield return Death();
        while (animator is { } playing && playing.IsPlaying())
        {
            yield return null;
        }

        isComplete = true;
    }

    private void React(string name)
    {
        sound?.Play(name);
        animator?.Play(name);
    }

    // The part stays where it is shown: it moves to the strike's parent (or the field's folder)
    // and shows; a part that is an effect itself plays and ends on its own.
    private void LeaveBehind(string name)
    {
        var part = Transform.Find(name);
        if (part is null)
        {
            return;
        }

        var parent = Transform.Parent ?? (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists() ? folder.Transform : null);
        part.SetParent(parent, worldPositionStays: true);
        part.SceneObject.SetActive(true);
        if (part.SceneObject.GetComponent<IEffect>() is { isStarted: false } effect)
        {
            Add(effect);
            effect.Play();
        }
    }

    private static void Nothing()
    {
    }
}
