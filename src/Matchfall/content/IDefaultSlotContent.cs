using Matchfall.Level;

namespace Matchfall.Contents;

/// <summary>A content generators and new slots may be filled with by default (the plain chip).</summary>
public interface IDefaultSlotContent
{
    bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot);
}
