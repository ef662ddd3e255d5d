namespace Matchfall.Profile.Base;

/// <summary>The owner of a set of plain managers, which it creates and starts in a fixed order.</summary>
public abstract class BaseContext
{
}
