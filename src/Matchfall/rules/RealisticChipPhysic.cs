using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// Chips fall straight when they can; otherwise they slide diagonally, down-left before
/// down-right, into a cell that straight falling cannot fill: one whose column is blocked right
/// beside the chip, or one that no generator reaches straight while nothing comes down onto the
/// chip's own cell.
/// </summary>
/// <remarks>
/// A diagonal cell whose side neighbour (the left one for down-left) does not exist at all counts
/// as beside a free cell, not a blocked one: chips fall across holes, so whether such a cell can be
/// filled from above is what the generators' straight reach says, and it decides as for any cell.
/// </remarks>
public sealed class RealisticChipPhysic : IChipPhysic
{
    private const string GeneratorClass = "SlotGenerator";

    /// <summary>The straight step tried first.</summary>
    public StraightChipPhysic straightPhysic = new();

    /// <summary>The generators' cells and every cell below them that falling reaches without crossing a block.</summary>
    public List<Slot> straightSlots = [];

    public List<Slot> closed = [];

    public List<Slot> opened = [];

    // The same cells as straightSlots, for the per-frame membership test.
    private readonly HashSet<Slot> _reach = [];

    /// <summary>
    /// Listens for the rule entering gravity, and works the reach out for the new field at once, so
    /// the first falling of a level (which starts in gravity without announcing it) already has it.
    /// </summary>
    public override void Initialize()
    {
        Project.onPlayingModeChanged.Add(OnStartFalling);
        CalculateStraightSlots();
    }

    /// <summary>Recomputes the straight reach each time the rule enters gravity.</summary>
    public void OnStartFalling(PlayingMode mode)
    {
        if (mode == PlayingMode.Gravity)
        {
            CalculateStraightSlots();
        }
    }

    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        if (straightPhysic.GetFallingSlot(currentSlot) is { } straight)
        {
            return straight;
        }

        var above = currentSlot[Side.Top];
        var fed = above is not null && above.chip is not null && above.block is null;
        return Diagonal(currentSlot, Side.BottomLeft, Side.Left, fed)
            ?? Diagonal(currentSlot, Side.BottomRight, Side.Right, fed);
    }

    protected internal override void Forget()
    {
        straightPhysic.Forget();
        closed.Clear();
        opened.Clear();
        straightSlots.Clear();
        _reach.Clear();
    }

    /// <summary>Whether straight falling from a generator reaches <paramref name="slot"/>.</summary>
    public bool IsStraightReachable(Slot slot) => _reach.Contains(slot);

    private Slot? Diagonal(Slot current, Side diagonal, Side side, bool fed)
    {
        var target = current[diagonal];
        if (target is null)
        {
            return null;
        }

        var beside = current[side];
        if (beside is not null && beside.block is not null)
        {
            return IsAvailableForFalling(target) ? target : null;
        }

        return !fed && !_reach.Contains(target) && IsAvailableForFalling(target) ? target : null;
    }

    private void CalculateStraightSlots()
    {
        Forget();
        foreach (var slot in Slot.all.Values)
        {
            if (slot.block is null && slot.modifiers.Exists(static m => m.Exists() && m.GetType().Name.Contains(GeneratorClass, StringComparison.Ordinal)))
            {
                opened.Add(slot);
                Reach(slot);
            }
        }

        while (opened.Count > 0)
        {
            var slot = opened[0];
            opened.RemoveAt(0);
            closed.Add(slot);
            foreach (var target in slot.falling.Values)
            {
                if (target is not null && target.block is null && !_reach.Contains(target))
                {
                    Reach(target);
                    opened.Add(target);
                }
            }
        }
    }

    private void Reach(Slot slot)
    {
        straightSlots.Add(slot);
        _reach.Add(slot);
    }
}
