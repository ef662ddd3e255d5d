using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals;

/// <summary>
/// A level's win condition: a live content made from a goal template, told its authored
/// parameters by the session when the level starts (<see cref="SetInfo"/>), counting what happens
/// on the field through the global events of <see cref="Project"/>, and showing its progress on
/// the target counters of the session screen. A level is won when every goal is complete; only a
/// timer can fail.
/// </summary>
/// <remarks>
/// A goal refreshes its counters in <see cref="Control"/>: on its control event when it has one
/// (<see cref="GetControlEvent"/>), otherwise after every change it counts. Whatever it subscribes
/// to is released when it is killed, so a dead goal never hears another level's events.
/// </remarks>
public abstract partial class ILevelGoal : ILiveContent
{
    /// <summary>Stripped from a goal class's name to make its display name.</summary>
    public const string postfix = "Goal";

    /// <summary>The counters showing this goal, added by the panels that show them.</summary>
    [NonSerialized]
    public List<TargetCounter> counters = [];

    /// <summary>The goal object's sounds, found at initialisation.</summary>
    [NonSerialized]
    public ContentSound? sound;

    /// <summary>The event whose firing refreshes the counters; null for goals that refresh themselves.</summary>
    [NonSerialized]
    public OneListener? control;

    /// <summary>The name of the counter template this goal's counters are made from.</summary>
    public string counter = "";

    // The session the goal was set up for (SetInfo).
    [NonSerialized]
    protected SessionInfo? session;

    [NonSerialized]
    private List<Action>? _releases;

    /// <summary>The session the goal plays in: the one it was set up for, else the current one.</summary>
    protected SessionInfo? Session => session ?? SessionInfo.current;

    /// <summary>Finds the sound and listens to the control event. Safe to call again: the control is subscribed once.</summary>
    public override void Initialize()
    {
        base.Initialize();
        sound = GetComponent<ContentSound>();
        control?.Remove(Control);
        control = GetControlEvent();
        control?.Add(Control);
    }

    public override void OnKill()
    {
        control?.Remove(Control);
        if (_releases is { } releases)
        {
            _releases = null;
            foreach (var release in releases)
            {
                release();
            }
        }

        base.OnKill();
    }

    public virtual bool IsComplete() => false;

    public virtual bool IsFailed() => false;

    /// <summary>The event that makes the goal refresh its counters, or null when it refreshes them itself.</summary>
    public virtual OneListener? GetControlEvent() => null;

    /// <summary>Reads the authored parameters and subscribes to what the goal counts. Called once when the level starts.</summary>
    public virtual void SetInfo(LevelGoalInfo info, SessionInfo session) => this.session = session;

    /// <summary>Shows the goal's running value (or its tick) on <paramref name="counter"/>.</summary>
    public virtual void ShowValue(TargetCounter counter)
    {
    }

    /// <summary>How much hitting <paramref name="slot"/> serves this goal (homing specials and bots aim by it).</summary>
    public virtual int GetAssess(Slot slot) => 0;

    /// <summary>Writes the goal's running state into its element of a saved session.</summary>
    public virtual void Serialize(XElement xml)
    {
    }

    /// <summary>Reads a saved goal element back into authored parameters, so <see cref="SetInfo"/> resumes from them. Called on the template.</summary>
    public virtual void Deserialize(XElement xml, LevelGoalInfo info)
    {
    }

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="e"/> until the goal is killed.</summary>
    protected void Listen<T>(OneListener<T> e, Action<T> handler)
    {
        e.Add(handler);
        (_releases ??= []).Add(() => e.Remove(handler));
    }

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="e"/> until the goal is killed.</summary>
    protected void Listen(OneListener e, Action handler)
    {
        e.Add(handler);
        (_releases ??= []).Add(() => e.Remove(handler));
    }

    /// <summary>An authored integer parameter, read without adding it when it is missing.</summary>
    protected static int Parameter(LevelGoalInfo info, string name, int fallback = 0) =>
        info.HasParameter(name) ? info[name].Int : fallback;

    /// <summary>
    /// An integer attribute of a saved goal element, or <paramref name="fallback"/> when it is
    /// missing or unreadable; a number outside <see cref="Core.Limits.GoalAmount"/> is a fault of
    /// the saved session, so it can size nothing.
    /// </summary>
    /// <exception cref="FormatException">The number is outside its limit.</exception>
    protected static int Attribute(XElement xml, string name, int fallback = 0)
    {
        if (!int.TryParse((string?)xml.Attribute(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return fallback;
        }

        return Core.Limits.GoalAmount.Check(value) is { } outside
            ? throw new FormatException($"goal {xml.Name.LocalName}, \"{name}\": {outside}")
            : value;
    }

    protected static void SetAttribute(XElement xml, string name, int value) =>
        xml.SetAttributeValue(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
