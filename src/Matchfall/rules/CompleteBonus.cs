using Matchfall.Core;

namespace Matchfall.Rules;

// What plays the moves left once a level's goals are reached; completed by the rules subsystem.
public abstract class CompleteBonus : ILiveContent
{
}
