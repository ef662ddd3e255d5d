namespace Matchfall.Contents;

/// <summary>A static obstacle of a cell: at most one per slot; while there, it takes the cell's hits.</summary>
public abstract class IBlock : ISlotContent
{
    /// <summary>Whether a chip may sit in the cell under this block.</summary>
    public virtual bool CanItContainChip() => true;
}
