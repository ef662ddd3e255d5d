using System.Xml.Linq;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Contents.Bombs;

/// <summary>A colour strike whose colour is the colour it strikes (its target colour is its own).</summary>
public sealed class NodeGrayBomb : NodeBomb, IColored, INeedToBeSetup
{
    public ItemColor color
    {
        get => targetColor;
        set => targetColor = value;
    }

    protected override ItemColor OwnColor => targetColor;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);
}
