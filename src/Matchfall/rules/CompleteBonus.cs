using System.Collections;
using Matchfall.Core;

namespace Matchfall.Rules;

/// <summary>What plays the moves left once a level's goals are reached; the kinds of bonus derive from it.</summary>
public abstract class CompleteBonus : ILiveContent
{
    /// <summary>Whether the bonus has nothing left to play.</summary>
    public abstract bool IsComplete();

    /// <summary>One round of the bonus; the rule lets the field fall and match after it and asks again.</summary>
    public abstract IEnumerator Logic();
}
