/*
 * Runs a coloured bomb's blast as a coroutine: Destroying collects the cells, strikes them through
 * Blast, then lasts until its animation stops. Colour setup and saving are left to ChipColors.
 */
using System.Collections;
using System.Xml.Linq;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Contents.Bombs;

/// <summary>The coloured 3 × 3 bomb: it hits its own cell first, then the eight around it.</summary>
public sealed class SimpleBomb : IChip, IColored, IBomb, INeedToBeSetup
{
    public const float PushRadius = 3f;
    public const float PushForce = 100f;

    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 3;

    public IEnumerator Destroying()
    {
        if (slot is not { } own)
        {
            yield break;
        }

        IChip.Explode(Transform.Position, PushRadius, PushForce);
        PlayReaction("Destroying");
        var blast = new List<Slot> { own };
        // Neighbours is lazy; AddRange runs it to the end here, so the cells are fixed before the
        // first hit can change the field.
        blast.AddRange(Neighbours(own.position));
        var context = new HitContext(blast, HitReason.BombExplosion);
        foreach (var cell in blast)
        {
            Blast.Hit(cell, context);
        }

        while (animator is { } playing && playing.IsPlaying("Destroying"))
        {
            yield return null;
        }
    }

    public void Explode() => slot?.HitAndScore();

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ChipColors.SetupFromInfo(this, info);

    /// <summary>
    /// A physical colour already set is kept; only a bomb without one draws a level colour.
    /// </summary>
    public void OnSetup(Slot slot) => ChipColors.SetupAtRandom(this);

    public override void Serialize(XElement xml) => ChipColors.Write(xml, color);

    /// <summary>
    /// The colour goes into slotContent, not this bomb; OnSetupByContentInfo applies it from such
    /// content.
    /// </summary>
    public override void Deserialize(XElement xml, SlotContent slotContent) => ChipColors.Read(xml, slotContent);

    /// <summary>The active slots around <paramref name="center"/>, right first and on counter-clockwise.</summary>
    internal static IEnumerable<Slot> Neighbours(int2 center)
    {
        foreach (var side in Utils.allSides)
        {
            // Positions without an active slot are skipped, so a corner of a full rectangular
            // field yields three neighbours.
            if (Blast.ActiveSlot(center + side) is { } slot)
            {
                yield return slot;
            }
        }
    }
}
