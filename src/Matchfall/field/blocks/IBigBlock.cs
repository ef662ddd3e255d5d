using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field.Blocks;

/// <summary>A block that covers several cells (a 2 × 2 square by default), anchored at its lower-left cell.</summary>
public abstract class IBigBlock : IBlock, IBigObject
{
    public Color editorColor = Color.White;

    [NonSerialized]
    public List<Slot> slots = [];

    public IReadOnlyList<Slot> GetSlots() => slots;

    /// <summary>Placed in the anchor as any content, then attached to every cell of its shape.</summary>
    /// <exception cref="InvalidOperationException">A cell of the shape has no slot, or the shape lacks (0, 0).</exception>
    public virtual void BigSetup(Slot? slot)
    {
        if (slot is not null)
        {
            Setup(slot);
        }

        BigObjectHelper.Setup(slot, slots, this);
    }

    public virtual IEnumerable<int2> Shape() => BigObjectHelper.DefaultShape();

    public Color GetEditorColor() => editorColor;
}
