using Matchfall.Field;

namespace Matchfall.Rules;

// How chips choose the slot they fall into; the chip physics subsystem completes it.
public abstract class IChipPhysic
{
    /// <summary>Prepares for a new field, once its slots know their neighbours and falling targets.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>The slot the chip of <paramref name="slot"/> falls into now, or null to stay.</summary>
    public abstract Slot? GetFallingSlot(Slot slot);
}
