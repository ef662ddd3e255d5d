using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// What plays the moves left once a level's goals are reached; the kinds of bonus derive from it.
/// The rule's bonus mode asks <see cref="IsComplete"/> and, while it is not, runs one
/// <see cref="Logic"/> pass and lets the field settle before asking again.
/// </summary>
public abstract class CompleteBonus : ILiveContent
{
    /// <summary>What a move is worth when a bonus can do nothing with it but count it.</summary>
    public const int MovePoints = 10;

    /// <summary>Seconds between two moves counted as points.</summary>
    public const float MovePointsInterval = 0.1f;

    // The flights and rockets this bonus sent and has not seen land; a skip takes them away.
    [NonSerialized]
    private readonly List<ILiveContent> _launched = [];

    /// <summary>Whether the bonus has nothing left to play.</summary>
    public abstract bool IsComplete();

    /// <summary>One round of the bonus; the rule lets the field fall and match after it and asks again.</summary>
    public abstract IEnumerator Logic();

    /// <summary>
    /// The bonus is skipped: whatever it sent on its way is taken away before it lands, so nothing
    /// of it happens after the player asked to stop. The pass itself ends with the rule's loop.
    /// </summary>
    public virtual void Stop()
    {
        foreach (var effect in _launched)
        {
            if (effect.Exists() && !effect.isKilled)
            {
                effect.Kill();
            }
        }

        _launched.Clear();
    }

    public override void OnKill()
    {
        Stop();
        base.OnKill();
    }

    /// <summary>Keeps <paramref name="effect"/> among the things a skip takes away.</summary>
    protected void Launched(ILiveContent effect)
    {
        _launched.RemoveAll(static e => !e.Exists() || e.isKilled);
        _launched.Add(effect);
    }

    /// <summary>Whether something this bonus sent is still on its way or at work.</summary>
    protected bool AnyLaunchedAlive()
    {
        foreach (var effect in _launched)
        {
            if (effect.Exists() && !effect.isKilled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Spends every move left, <see cref="MovePoints"/> points each, one every <see cref="MovePointsInterval"/> s.</summary>
    protected static IEnumerator CountMovesAsPoints(SessionInfo session)
    {
        while (session.BurnMove())
        {
            session.AddScorePoint(MovePoints);
            yield return new WaitForSeconds(MovePointsInterval);
        }
    }
}
