using Matchfall.Contents;
using Matchfall.Engine.Randomness;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// The default physics: a chip falls only along its slot's falling directions, into one of their
/// targets that is free, chosen at random when there are several.
/// </summary>
public sealed class StraightChipPhysic : IChipPhysic, IDefault
{
    // Asked for every slot on every frame of gravity: the candidates go into one reused list.
    private readonly List<Slot> _free = [];

    protected internal override void Forget() => _free.Clear();

    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        _free.Clear();
        foreach (var target in currentSlot.falling.Values)
        {
            if (IsAvailableForFalling(target))
            {
                _free.Add(target!);
            }
        }

        // The usual single direction needs no draw, so it leaves the generator's sequence alone.
        return _free.Count switch
        {
            0 => null,
            1 => _free[0],
            _ => _free[EngineRandom.Current.Range(0, _free.Count)],
        };
    }
}
