using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Contents;

/// <summary>
/// A movable piece, at most one per slot. From its creation a motion routine carries it to the
/// centre of its slot, hands it on to the slot below when gravity allows, lets explosions push it
/// and plays the landing when it arrives.
/// </summary>
public abstract partial class IChip : ISlotContent
{
    /// <summary>Largest push speed, world units per second.</summary>
    public const float maxImpuls = 6f;

    /// <summary>Push speed below which a push near the centre is dropped.</summary>
    public const float minImpuls = 0.5f;

    /// <summary>Falling speed, world units per second; 0 at rest.</summary>
    [NonSerialized]
    public float velocity;

    /// <summary>Moving towards its slot centre or being pushed.</summary>
    [NonSerialized]
    public bool falling;

    /// <summary>The current explosion push, world units per second.</summary>
    [NonSerialized]
    public Vector2 impuls;

    /// <summary>The next arrival at a slot centre plays the landing.</summary>
    [NonSerialized]
    public bool toLand = true;

    public override void Initialize()
    {
        base.Initialize();
        StartRoutine(Motion());
    }

    public virtual void OnLand()
    {
        animator?.Play("Landing");
        if (isActiveContent)
        {
            sound?.Play("Landing");
        }
    }

    /// <summary>The hint: flashes until the next successful swap.</summary>
    public void Flashing()
    {
        PlayReaction("Flashing");
        Project.onSwapSuccess.Add(StopFlashing);
    }

    public void StopFlashing()
    {
        animator?.Complete("Flashing");
        Project.onSwapSuccess.Remove(StopFlashing);
    }

    /// <summary>Takes the chip out of its slot.</summary>
    public void ParentRemove()
    {
        if (slot.Exists())
        {
            slot.chip = null;
        }
    }

    public void AddImpuls(Vector2 push) => impuls += push;

    /// <summary>
    /// Pushes every chip of an active, unblocked slot within <paramref name="radius"/> of
    /// <paramref name="center"/> away from it, harder the closer it is.
    /// </summary>
    public static void Explode(Vector2 center, float radius, float force)
    {
        if (radius <= 0f)
        {
            return;
        }

        var multiplier = Tuning.explosion_multiplier * force;
        foreach (var slot in Slot.all.Values)
        {
            if (!slot.isActiveSlot || slot.block is not null || slot.chip is not { } chip)
            {
                continue;
            }

            var d = chip.Transform.Position - center;
            var distance = d.Length();
            if (distance > radius)
            {
                continue;
            }

            var falloff = (radius - distance) / radius;
            chip.AddImpuls(d * multiplier * falloff * falloff);
        }
    }
}
