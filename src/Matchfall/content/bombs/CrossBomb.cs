using System.Xml.Linq;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Contents.Bombs;

/// <summary>The coloured line bomb: lines in its directions to the edge of the field.</summary>
public sealed class CrossBomb : LineBomb, IColored, INeedToBeSetup
{
    public ItemColor color { get; set; } = ItemColor.Unknown;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);
}
