using Matchfall.Core;

namespace Matchfall.Goals;

// A level's win condition; completed by the goals subsystem.
public abstract class ILevelGoal : ILiveContent
{
}
