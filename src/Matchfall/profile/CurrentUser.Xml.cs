/*
 * Turns a profile into one XML element and back, using invariant number text both ways. Identity,
 * item counts and level results are handled here, while each timed task reads and writes its own
 * child element. Loading fills a fresh profile and returns it without making it current, so the
 * tasks are scheduled only once a caller assigns it to main. The tick helpers are shared with the
 * tasks, which keeps their dates and spans in the same format.
 */
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;

namespace Matchfall.Profile;

public sealed partial class CurrentUser
{
    public const string RootElement = "user";

    /// <summary>
    /// The profile as its stored element: <c>user</c> (attributes <c>lastSave</c> when set, <c>id</c>,
    /// <c>device</c>, <c>name</c>) with <c>life</c>, <c>dailyspin</c>, <c>rewardedspin</c>, <c>inventory</c>
    /// and <c>sessions</c>. Dates are tick counts of the local clock.
    /// </summary>
    public XElement Serialize()
    {
        var root = new XElement(RootElement);
        if (lastSave is { } saved)
        {
            root.SetAttributeValue("lastSave", Ticks(saved));
        }

        root.SetAttributeValue("id", userID);
        root.SetAttributeValue("device", hardwareID);
        root.SetAttributeValue("name", name);

        // Each task's element is added even when the task has nothing to put in it, because
        // Deserialize refuses a profile without it.
        var life = new XElement("life");
        lifeSystem.Serialize(life);
        var daily = new XElement("dailyspin");
        dailySpin.Serialize(daily);
        var rewarded = new XElement("rewardedspin");
        rewardedSpin.Serialize(rewarded);

        var items = new XElement("inventory");
        // Walks the stored entries, not the indexer, so an item never read or set stays out and
        // still takes its starting count on first read after loading. Three gloves become
        // item="100" count="3".
        foreach (var (item, count) in inventory)
        {
            items.Add(new XElement("item",
                new XAttribute("item", Number((int)item)),
                new XAttribute("count", Number(count))));
        }

        var statistics = new XElement("sessions");
        foreach (var (levelNumber, s) in sessions)
        {
            statistics.Add(new XElement("session",
                new XAttribute("level", Number(levelNumber)),
                new XAttribute("score", Number(s.bestScore)),
                new XAttribute("total", Number(s.totalCount)),
                new XAttribute("successed", Number(s.successedCount)),
                new XAttribute("failed", Number(s.failedCount)),
                new XAttribute("escaped", Number(s.escapedCount))));
        }

        root.Add(life, daily, rewarded, items, statistics);
        return root;
    }

    /// <summary>
    /// A profile read from its stored element, over a new default profile.
    /// </summary>
    /// <exception cref="FormatException">An element or attribute is missing, or a number or date does not read.</exception>
    public static CurrentUser Deserialize(XElement xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        if (xml.Name != RootElement)
        {
            throw new FormatException($"the root element is <{xml.Name}>, not <{RootElement}>");
        }

        // The new profile supplies the fallbacks: an absent name, id or device keeps its default,
        // while one present but empty replaces it.
        var user = new CurrentUser();
        if (xml.Attribute("lastSave") is { } saved)
        {
            user.lastSave = DateFromTicks(saved.Value);
        }

        user.name = xml.Attribute("name")?.Value ?? user.name;
        user.userID = xml.Attribute("id")?.Value ?? user.userID;
        user.hardwareID = xml.Attribute("device")?.Value ?? user.hardwareID;

        var life = Required(xml, "life");
        var daily = Required(xml, "dailyspin");
        var rewarded = Required(xml, "rewardedspin");

        foreach (var item in Required(xml, "inventory").Elements("item"))
        {
            // The cast accepts any integer, so the IsDefined check does the refusing: 3, for
            // example, lies between lifeslot (2) and extramoves (10) and is rejected.
            var id = (ItemID)Integer(item, "item");
            if (!Enum.IsDefined(id))
            {
                throw new FormatException($"<item> names an item the game does not have: {(int)id}");
            }

            user.inventory[id] = Integer(item, "count", Limits.ItemCount);
        }

        foreach (var session in Required(xml, "sessions").Elements("session"))
        {
            // Check gives null for a value within the limit. Count + 1 is the size the table would
            // have if this session added a new level.
            if (Limits.LevelNumber.Check(user.sessions.Count + 1) is not null)
            {
                throw new FormatException($"<sessions> holds more levels than a catalogue may: {Limits.LevelNumber}");
            }

            // A level listed twice keeps its last entry.
            user.sessions[Integer(session, "level", Limits.LevelNumber)] = new LevelStatistic
            {
                bestScore = Integer(session, "score", Limits.Score),
                totalCount = Integer(session, "total", Limits.Plays),
                successedCount = Integer(session, "successed", Limits.Plays),
                failedCount = Integer(session, "failed", Limits.Plays),
                escapedCount = Integer(session, "escaped", Limits.Plays),
            };
        }

        // Summed after the loop, so a replaced entry does not count: level 1 listed with totals 3
        // and then 5 adds only 5.
        foreach (var statistic in user.sessions.Values)
        {
            user.sessionCount += statistic.totalCount;
        }

        // The tasks load last, so one that reads item counts through its user finds the stored
        // ones.
        user.lifeSystem.Deserialize(life);
        user.dailySpin.Deserialize(daily);
        user.rewardedSpin.Deserialize(rewarded);
        return user;
    }

    internal static string Ticks(DateTime time) => Number(time.Ticks);

    internal static string Ticks(TimeSpan span) => Number(span.Ticks);

    /// <summary>The date of a tick count, or null when the attribute is absent.</summary>
    internal static DateTime? OptionalDate(XElement xml, string attribute) =>
        xml.Attribute(attribute) is { } value ? DateFromTicks(value.Value) : null;

    /// <summary>
    /// Negative spans are allowed, as zones west of UTC need: minus five hours is -180000000000
    /// ticks.
    /// </summary>
    internal static TimeSpan? OptionalSpan(XElement xml, string attribute) =>
        xml.Attribute(attribute) is { } value ? TimeSpan.FromTicks(ParseLong(value.Value, attribute)) : null;

    private static DateTime DateFromTicks(string text)
    {
        var ticks = ParseLong(text, "date");
        // Checked first because the DateTime constructor would throw ArgumentOutOfRangeException,
        // not the FormatException callers are promised.
        if (ticks is < 0 || ticks > DateTime.MaxValue.Ticks)
        {
            throw new FormatException($"{ticks} is no date");
        }

        return new DateTime(ticks);
    }

    private static XElement Required(XElement xml, string name) =>
        xml.Element(name) ?? throw new FormatException($"<{name}> is missing");

    /// <summary>
    /// Only digits with an optional leading sign are read, so "1,000", " 5" and numbers beyond int
    /// all fail. Without a limit, any int passes.
    /// </summary>
    private static int Integer(XElement xml, string attribute, Limit? limit = null)
    {
        var value = xml.Attribute(attribute)?.Value ?? throw new FormatException($"\"{attribute}\" of <{xml.Name}> is missing");
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            throw new FormatException($"\"{attribute}\" of <{xml.Name}> is not a number: '{value}'");
        }

        return limit?.Check(number) is { } outside ? throw new FormatException($"\"{attribute}\" of <{xml.Name}>: {outside}") : number;
    }

    private static long ParseLong(string text, string what) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"the {what} '{text}' is not a tick count");

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
