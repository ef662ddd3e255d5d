using System.Collections;

namespace Matchfall.Contents;

/// <summary>A special chip that combines with the chip it is swapped with.</summary>
public interface IMixable
{
    int GetMixingLogicPriority();

    IEnumerator Mixing(IChip secondChip);
}
