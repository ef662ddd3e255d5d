using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Contents.Chips;

/// <summary>
/// The soda chip of flood levels: a coloured chip that matches like a plain one, and each one
/// destroyed raises the soda a row (the flood goal counts it). Made during play it takes a random
/// level colour.
/// </summary>
public sealed class LifeBuoyChip : IChip, IColored, IDestroyable, INeedToBeSetup, IGoalExclusive, IGeneratedWithProbability
{
    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 1;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    // A buoy the supply puts in place of a chip keeps that chip's colour, so it never makes a line
    // that nobody resolves; one made without a colour takes a random level colour.
    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is FloodGoal;

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(1);
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);
}
