using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Benchmarks.Field;

/// <summary>A coloured chip that reads its colour from the level, as the plain chip does.</summary>
public sealed class BenchChip : IChip, IColored, IDestroyable, IDefaultSlotContent, INeedToBeSetup
{
    public ItemColor paint = ItemColor.Unknown;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 10;

    public IEnumerator Destroying()
    {
        yield return null;
    }

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot)
    {
    }
}

/// <summary>A layered block that reads its layer count from the level.</summary>
public sealed class BenchBlock : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public int layers = 1;

    public int layer
    {
        get => layers;
        set => layers = value;
    }

    public int destroyLayerReward => 5;

    public int destroyReward => 20;

    public int GetLayerCount() => layers;

    public void OnChangeLayer(int layer)
    {
    }

    public IEnumerator Destroying()
    {
        yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => layers = info["layer"].Int;

    public void OnSetup(Slot slot)
    {
    }
}

/// <summary>A cell layer under the chip.</summary>
public sealed class BenchModifier : ISlotModifier
{
}

/// <summary>A 2 × 2 block placed as a big object.</summary>
public sealed class BenchBigBlock : IBlock, IBigObject
{
    public List<Slot> covered = [];

    public IEnumerable<int2> Shape() => BigObjectHelper.DefaultShape();

    public IReadOnlyList<Slot> GetSlots() => covered;

    public void BigSetup(Slot? slot)
    {
        BigObjectHelper.Setup(slot, covered, this);
        Setup(slot!);
    }
}

/// <summary>Straight down into a free slot.</summary>
public sealed class BenchPhysic : IChipPhysic
{
    public override Slot? GetFallingSlot(Slot currentSlot) =>
        currentSlot.falling.Values.FirstOrDefault(static target => target is not null && target.chip is null && target.block is null);
}
