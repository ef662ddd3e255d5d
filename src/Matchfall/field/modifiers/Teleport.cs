using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Level;

namespace Matchfall.Field.Modifiers;

/// <summary>
/// Sends the chip that settles in its cell to an authored target cell, one chip at a time and only
/// while chips fall. A target that holds a chip or a block takes nothing; a teleport without a
/// target on the field removes itself.
/// </summary>
public sealed class Teleport : ISlotModifier, INeedToBeSetup, IAuthoredParameters
{
    public const string TargetParameter = "target";

    /// <summary>The entrance marker, on the teleport's own cell.</summary>
    public Transform? enter;

    /// <summary>The exit marker, moved onto the target cell.</summary>
    public Transform? exit;

    /// <summary>Seconds between two attempts.</summary>
    public float delay = 0.15f;

    [NonSerialized]
    public Slot? target;

    [NonSerialized]
    public int2 target_postion = new();

    [NonSerialized]
    public double lastTime = -10;

    public IReadOnlyList<string> RequiredParameters() => [TargetParameter];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter(TargetParameter) && Slot.HasSlot(info[TargetParameter].Coordinate) is { } found && !ReferenceEquals(found, slot))
        {
            target_postion = found.position.GetClone();
            target = found;
            if (exit.Exists())
            {
                exit.SetParent(found.Transform, worldPositionStays: false);
                exit.LocalPosition = System.Numerics.Vector2.Zero;
            }

            return;
        }

        Log.Warning($"The teleport at {slot.position} has no target on the field and is removed.");
        slot.DetachContent(this);
        Kill();
    }

    public void OnSetup(Slot slot)
    {
    }

    /// <summary>Sends <paramref name="chip"/> to <paramref name="to"/> at once; false when it may not go.</summary>
    public static bool TeleportChip(IChip chip, Slot to)
    {
        if (chip.slot is null || chip.destroying || to.chip is not null || (to.block is { } block && !block.CanItContainChip()))
        {
            return false;
        }

        to.chip = chip;
        chip.Transform.Position = to.Transform.Position;
        chip.sound?.Play("Teleport");
        return true;
    }

    public override void Serialize(XElement xml) => xml.SetAttributeValue(TargetParameter, target_postion.ToString());

    /// <exception cref="FormatException">The saved target is missing or not a cell position.</exception>
    public override void Deserialize(XElement xml, SlotContent slotContent) =>
        slotContent[TargetParameter].Coordinate = int2.Parse((string?)xml.Attribute(TargetParameter)
            ?? throw new FormatException($"<{xml.Name}> of the saved session has no target."));

    public override void OnKill()
    {
        // The exit marker stands on another cell; it goes with its teleport.
        if (exit.Exists() && !exit.IsChildOf(Transform))
        {
            exit.SceneObject.Destroy();
        }

        base.OnKill();
    }

    protected override void Update()
    {
        if (target is null || slot is not { } own || !SessionHooks.IsPlaying() || !RuleHooks.IsGravity()
            || own.chip is not { } chip || own.block is not null || target.chip is not null || target.block is not null
            || Time.TimeSinceStart - lastTime < delay)
        {
            return;
        }

        lastTime = Time.TimeSinceStart;
        var offset = Tuning.slot_offset;
        if (chip.Transform.LocalPosition.LengthSquared() <= offset * offset / 6f)
        {
            TeleportChip(chip, target);
        }
    }
}
