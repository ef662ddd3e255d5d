using Matchfall.Core;

namespace Matchfall.Field.Generators;

/// <summary>Decides, for one special chip template, whether a generator at a position creates it now.</summary>
public abstract class GeneratedChipController
{
    public abstract bool CanItBeGenerated(int2 position);
}
