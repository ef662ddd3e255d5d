using Matchfall.Core;

namespace Matchfall.Rules;

// The game-mode rule of a level; completed by the rules subsystem.
public abstract class LevelRule : ILiveContent
{
}
