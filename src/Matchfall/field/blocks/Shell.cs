using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Blocks;

/// <summary>
/// A clam over 2 × 2 cells that is never destroyed. Every chip matched right beside it hits it, and
/// each hit turns a random plain chip of the field into a pearl of the same colour: a pearl flies
/// out of the shell to that chip.
/// </summary>
public sealed class Shell : IBigBlock, INeedToBeSetup
{
    /// <summary>The flying pearl (may be empty: the chip then turns at once).</summary>
    public NodeEffect? nodeEffect;

    /// <summary>Where the flying pearl starts (may be empty).</summary>
    public Transform? emitter;

    /// <summary>The chip the shell makes.</summary>
    public IChip? reference;

    /// <summary>The cells whose matched chips hit the shell: its straight neighbours.</summary>
    [NonSerialized]
    public List<Slot> hitterSlots = [];

    // Chips a pearl is flying to: a second hit picks another.
    [NonSerialized]
    private readonly HashSet<Slot> _targeted = [];

    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.Add(OnContentGoing);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.Remove(OnContentGoing);
        base.OnKill();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => FindHitters();

    public void OnSetup(Slot slot) => FindHitters();

    public override int Hit(HitContext context)
    {
        if (isKilled || !isActiveContent)
        {
            return 0;
        }

        PlayReaction("Hit");
        Convert();
        return base.Hit(context);
    }

    public override IEnumerable<string> GetAnimationNames() => ["Hit"];

    public override IEnumerable<string> GetSoundNames() => ["Hit"];

    private void FindHitters()
    {
        hitterSlots.Clear();
        foreach (var own in slots)
        {
            foreach (var side in Utils.straightSides)
            {
                if (own[side] is { } near && !slots.Contains(near) && !hitterSlots.Contains(near))
                {
                    hitterSlots.Add(near);
                }
            }
        }
    }

    private void Convert()
    {
        if (reference is null)
        {
            return;
        }

        _targeted.RemoveWhere(static s => !s.Exists() || s.chip is not IDefaultSlotContent);
        var target = Slot.allActive.Values
            .Where(s => s.block is null && s.chip is IDefaultSlotContent and ISlotContent { destroying: false } && !_targeted.Contains(s))
            .GetRandom();
        if (target is null)
        {
            return;
        }

        if (nodeEffect is not null && emitter.Exists() && Core.Content.Emit(nodeEffect) is { } flight)
        {
            _targeted.Add(target);
            if (FieldAssistant.main?.sceneFolder is { } folder)
            {
                flight.Transform.SetParent(folder.Transform, worldPositionStays: false);
            }

            flight.Transform.Position = emitter.Position;
            flight.SetTarget(target.Transform);
            flight.onReach = () => Replace(target);
            flight.Play();
        }
        else
        {
            Replace(target);
        }
    }

    private void Replace(Slot target)
    {
        _targeted.Remove(target);
        if (reference is not null && target.Exists() && target.chip is IDefaultSlotContent and ISlotContent { destroying: false })
        {
            FieldAssistant.main?.Add(reference, target, ItemColor.Unknown);
        }
    }

    private void OnContentGoing(ISlotContent content)
    {
        if (content is IChip && content.context is { reason: HitReason.Matching } && content.slot is { } from && hitterSlots.Contains(from))
        {
            slots[0].HitAndScore();
        }
    }
}
