using System.Xml.Linq;

namespace Matchfall.Profile;

/// <summary>
/// The profile's daily free spin ("DailySpin"): its stored times. The spin wheel gives it its
/// behaviour; the time service never starts it.
/// </summary>
public sealed class DailySpinTask : ScheduledTask
{
    public const string TaskID = "DailySpin";
    public const int eventHour = 8;
    public const ItemID spinID = ItemID.spin;

    public readonly CurrentUser user;

    /// <summary>How long before the free spin its notification comes.</summary>
    public TimeSpan notificationSpan = TimeSpan.FromHours(4);

    /// <summary>When the next free spin is due (<c>time</c> of <c>dailyspin</c>).</summary>
    public DateTime? nextFreeSpin;

    /// <summary>The time-zone offset the spin was planned in (<c>zone</c>).</summary>
    public TimeSpan? zone;

    public DailySpinTask(CurrentUser user)
    {
        this.user = user;
        uniqueID = TaskID;
    }

    public override NextCall? OnStart(DateTime time) => null;

    public override void Serialize(XElement xml)
    {
        if (nextFreeSpin is { } next)
        {
            xml.SetAttributeValue("time", CurrentUser.Ticks(next));
        }

        if (zone is { } offset)
        {
            xml.SetAttributeValue("zone", CurrentUser.Ticks(offset));
        }
    }

    public override void Deserialize(XElement xml)
    {
        nextFreeSpin = CurrentUser.OptionalDate(xml, "time");
        zone = CurrentUser.OptionalSpan(xml, "zone");
    }
}
