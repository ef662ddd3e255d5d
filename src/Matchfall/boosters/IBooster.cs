using Matchfall.Core;

namespace Matchfall.Boosters;

// A one-use aid the player spends during a level; completed by the boosters subsystem.
public abstract class IBooster : ILiveContent
{
}
