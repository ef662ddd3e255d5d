using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field;

/// <summary>A content that covers several cells (a big block or modifier), set up on its anchor slot.</summary>
public interface IBigObject
{
    /// <summary>Every slot the object covers, filled by <see cref="BigSetup"/>.</summary>
    IReadOnlyList<Slot> GetSlots();

    /// <summary>Sets the object up with its anchor <paramref name="slot"/> (null when there is no slot there).</summary>
    void BigSetup(Slot? slot);

    /// <summary>The offsets from the anchor of every cell it covers; must contain (0, 0).</summary>
    IEnumerable<int2> Shape();

    /// <summary>The colour an editor outlines the object in.</summary>
    Color GetEditorColor() => Color.White;
}
