using Matchfall.Core;

namespace Matchfall.Field;

/// <summary>A content that covers several cells (a big block or modifier), set up on its anchor slot.</summary>
public interface IBigObject
{
    /// <summary>The offsets from the anchor of every cell it covers; must contain (0, 0).</summary>
    IEnumerable<int2> Shape();

    /// <summary>Sets the object up with its anchor <paramref name="slot"/> (null when there is no slot there).</summary>
    void BigSetup(Slot? slot);
}
