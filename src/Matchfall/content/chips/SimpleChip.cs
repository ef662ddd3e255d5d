using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Contents.Chips;

/// <summary>
/// The plain coloured chip: what generators make, what matches are made of, and the only chip a
/// match turns into a special chip. Destroying it adds one point to the session's score.
/// </summary>
public sealed class SimpleChip : IChip, IColored, IDestroyable, IDefaultSlotContent, INeedToBeSetup, IShuffled
{
    public const string ColorAttribute = "color";

    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 1;

    // Its cell frees up a moment after the hit; the kill cuts the burst animation short.
    protected override bool quickDestroying => true;

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(1);
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);
}
