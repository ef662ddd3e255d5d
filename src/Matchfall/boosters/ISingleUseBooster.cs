namespace Matchfall.Boosters;

/// <summary>A booster applied as a whole as soon as it runs (extra moves, paint, pearls, the surprise); it cannot be cancelled.</summary>
public abstract class ISingleUseBooster : IBooster
{
}
