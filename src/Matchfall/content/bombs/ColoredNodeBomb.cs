/*
 * Gives the colour strike a stored colour of its own, set up, saved and restored through
 * ChipColors.
 */
using System.Xml.Linq;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Contents.Bombs;

/// <summary>A colour strike of a colour: it strikes the cells of its own colour.</summary>
public sealed class ColoredNodeBomb : NodeBomb, IColored, INeedToBeSetup
{
    public ItemColor color { get; set; } = ItemColor.Unknown;

    /// <summary>
    /// Read when the strikes start; a non-physical colour such as Unknown makes the base try the
    /// partner's.
    /// </summary>
    protected override ItemColor OwnColor => color;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    /// <summary>
    /// Passes on only this colour; targetColor is set again by each run of the strikes.
    /// </summary>
    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);
}
