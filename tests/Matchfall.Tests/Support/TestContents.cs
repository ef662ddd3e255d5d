using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Tests.Support;

/// <summary>A plain coloured chip: destroyed in <see cref="destroyFrames"/> frames for <see cref="reward"/> points.</summary>
public sealed class TestChip : IChip, IColored, IDestroyable, IDefaultSlotContent, INeedToBeSetup
{
    public ItemColor paint = ItemColor.Unknown;
    public int reward = 10;
    public int destroyFrames = 3;

    /// <summary>Behave as the plain chip does: the sequence need not wait for the animation.</summary>
    public bool quick;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => reward;

    protected override bool quickDestroying => quick;

    public IEnumerator Destroying()
    {
        for (var i = 0; i < destroyFrames; i++)
        {
            yield return null;
        }
    }

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("color"))
        {
            color = info["color"].ItemColor;
        }
    }

    public void OnSetup(Slot slot)
    {
    }

    public override void Serialize(XElement xml) => xml.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));

    // A saved session reads its cells into authored contents, which set the colour up again.
    public override void Deserialize(XElement xml, SlotContent slotContent) =>
        slotContent["color"].ItemColor = (ItemColor)int.Parse((string?)xml.Attribute("color") ?? "100", CultureInfo.InvariantCulture);
}

/// <summary>A block of <see cref="layer"/> layers: each hit but the last peels one for 5 points, the last destroys it for 20.</summary>
public sealed class TestBlock : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public int layers = 1;
    public List<int> layerChanges = [];

    public int layer
    {
        get => layers;
        set => layers = value;
    }

    public int destroyLayerReward => 5;

    public int destroyReward => 20;

    public int GetLayerCount() => layers;

    public void OnChangeLayer(int layer) => layerChanges.Add(layer);

    public IEnumerator Destroying()
    {
        yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("layer"))
        {
            layers = info["layer"].Int;
        }
    }

    public void OnSetup(Slot slot)
    {
    }

    public override void Serialize(XElement xml) => xml.SetAttributeValue("layer", layers.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement xml, SlotContent slotContent) =>
        slotContent["layer"].Int = int.Parse((string?)xml.Attribute("layer") ?? "1", CultureInfo.InvariantCulture);
}

/// <summary>A coloured block: repaints take it, and the chip under it keeps its colour.</summary>
public sealed class TestColoredBlock : IBlock, IColored
{
    public ItemColor paint = ItemColor.Green;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }
}

/// <summary>A modifier that is never destroyed and scores <see cref="reward"/> for every hit.</summary>
public sealed class TestModifier : ISlotModifier, ILayered
{
    public int reward = 3;
    public int layers = 1000;

    public int layer
    {
        get => layers;
        set => layers = value;
    }

    public int destroyLayerReward => reward;

    public int GetLayerCount() => layers;

    public void OnChangeLayer(int layer)
    {
    }
}

/// <summary>A block over a 2 × 2 square whose lower-left cell is the anchor.</summary>
public sealed class TestBigBlock : IBlock, IBigObject
{
    public List<Slot> covered = [];

    /// <summary>The offsets covered; null for the default square.</summary>
    public List<int2>? shape;

    public IEnumerable<int2> Shape() => shape ?? BigObjectHelper.DefaultShape();

    public IReadOnlyList<Slot> GetSlots() => covered;

    public void BigSetup(Slot? slot)
    {
        BigObjectHelper.Setup(slot, covered, this);
        Setup(slot!);
    }
}

/// <summary>Straight-down physics for tests: a chip falls into its first falling target that is free.</summary>
public sealed class TestPhysic : IChipPhysic
{
    public int initialized;

    public override void Initialize() => initialized++;

    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        foreach (var target in currentSlot.falling.Values)
        {
            if (target is not null && target.chip is null && target.block is null)
            {
                return target;
            }
        }

        return null;
    }
}
