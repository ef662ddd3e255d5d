using System.Xml.Linq;

namespace Matchfall.Profile;

/// <summary>
/// The profile's rewarded spin ("RewardedSpin"): when the next one becomes available. The spin
/// wheel gives it its behaviour; the time service never starts it.
/// </summary>
public sealed class RewardedSpinTask : ScheduledTask
{
    public const string TaskID = "RewardedSpin";
    public const ItemID spinID = ItemID.spin;

    public readonly CurrentUser user;

    /// <summary>The wait between two rewarded spins.</summary>
    public TimeSpan delay = TimeSpan.FromHours(4);

    /// <summary>When the next rewarded spin becomes available (<c>time</c> of <c>rewardedspin</c>).</summary>
    public DateTime? nextReward;

    public RewardedSpinTask(CurrentUser user)
    {
        this.user = user;
        uniqueID = TaskID;
    }

    public override NextCall? OnStart(DateTime time) => null;

    public override void Serialize(XElement xml)
    {
        if (nextReward is { } next)
        {
            xml.SetAttributeValue("time", CurrentUser.Ticks(next));
        }
    }

    public override void Deserialize(XElement xml) => nextReward = CurrentUser.OptionalDate(xml, "time");
}
