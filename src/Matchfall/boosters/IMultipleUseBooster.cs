using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// A booster the player aims at a cell (glove, firework, tornado) and may cancel from the overlay
/// before the tap. While it aims, the player's taps only pick a slot: its candidates glow, and the
/// cells it would hit from the candidate under the pointer are marked (<see cref="AimMarks"/>).
/// A tap on a candidate runs the kind's <see cref="Strike"/>; a cancel ends the booster uncharged.
/// </summary>
public abstract class IMultipleUseBooster : IBooster
{
    /// <summary>How often aiming looks for a valid tap, in seconds.</summary>
    public const float AimPoll = 0.1f;

    /// <summary>Cancelled from the overlay before a valid tap.</summary>
    [NonSerialized]
    public bool canceled;

    /// <summary>The slot the player tapped last while aiming.</summary>
    [NonSerialized]
    public Slot? slot;

    /// <summary>The slots the booster may be aimed at.</summary>
    [NonSerialized]
    public List<Slot> targets = [];

    /// <summary>Aiming has begun and no valid tap or cancel has ended it.</summary>
    [NonSerialized]
    public bool aiming;

    [NonSerialized]
    private AimMarks? _marks;

    public override void Initialize()
    {
        base.Initialize();
        canceled = false;
        _marks = GetComponent<AimMarks>();
    }

    public void Cancel() => canceled = true;

    public bool IsCanceled() => canceled;

    /// <summary>Records the tapped slot (a tap off the field records nothing).</summary>
    public void OnClick(Slot? tapped) => slot = tapped;

    /// <summary>Whether the booster may be aimed at <paramref name="candidate"/>.</summary>
    public abstract bool IsCandidate(Slot candidate);

    /// <summary>The cells a tap on <paramref name="aimed"/> would hit, for the aiming marks.</summary>
    public virtual IEnumerable<Slot> WouldHit(Slot aimed) => [aimed];

    public override IEnumerator Logic()
    {
        targets = [.. Slot.allActive.Values.Where(IsCandidate)];
        foreach (var target in targets)
        {
            target.Highlight();
        }

        var control = ControlAssistant.main;
        control?.ChangeMode(ControlAssistant.ControlMode.Click);
        if (control is not null)
        {
            control.onClick += OnClick;
        }

        aiming = true;
        slot = null;
        while (!canceled && !(slot.Exists() && targets.Contains(slot!)))
        {
            slot = null;
            yield return new WaitForSeconds(AimPoll);
        }

        StopAiming();

        if (canceled)
        {
            BoosterAssistant.ClearMode();
            yield break;
        }

        yield return Strike(slot!);
    }

    /// <summary>A booster killed while it aims (the level left, the field removed) gives the player's taps back.</summary>
    public override void OnKill()
    {
        if (aiming)
        {
            StopAiming();
        }

        base.OnKill();
    }

    private void StopAiming()
    {
        aiming = false;
        _marks?.Clear();
        if (ControlAssistant.main is { } control)
        {
            control.ChangeMode(ControlAssistant.ControlMode.Regular);
            control.onClick -= OnClick;
        }

        foreach (var target in targets)
        {
            if (target.Exists())
            {
                target.Unlight();
            }
        }
    }

    /// <summary>What the booster does to the field once it was aimed at <paramref name="aimed"/>.</summary>
    protected abstract IEnumerator Strike(Slot aimed);

    /// <summary>The candidate under the pointer while aiming, or null.</summary>
    public Slot? Hovered()
    {
        if (!aiming || ControlAssistant.main?.GetSlotFromTouch() is not { } under)
        {
            return null;
        }

        return targets.Contains(under) ? under : null;
    }
}
