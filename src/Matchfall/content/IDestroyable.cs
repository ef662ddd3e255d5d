using System.Collections;

namespace Matchfall.Contents;

/// <summary>A content a hit can destroy; <see cref="Destroying"/> is its own destruction animation.</summary>
public interface IDestroyable
{
    /// <summary>The score shown for destroying it.</summary>
    int destroyReward { get; }

    bool destroying { get; }

    IEnumerator Destroying();
}
