using System.Globalization;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals;

/// <summary>
/// Free every gummy bear of the field (big modifiers under dirt). A freed bear hands its picture
/// to the goal (<see cref="CollectIcon"/>), which flies it to the counter; the counter drops when
/// it lands.
/// </summary>
public sealed class GummyBearGoal : ILevelGoal
{
    /// <summary>The name of the gummy bear template; any content of its class is a bear.</summary>
    public string gummyBearName = "";

    [NonSerialized]
    public TargetCounter? _counter;

    [NonSerialized]
    private ISlotContent? _bear;

    // The bears exist only once the field is built.
    [NonSerialized]
    private bool _fieldBuilt;

    /// <summary>The gummy bear template, found in the registry by <see cref="gummyBearName"/>.</summary>
    public ISlotContent? gummyBear => _bear.Exists() ? _bear : _bear = Core.Content.GetPrefab<ISlotContent>(gummyBearName);

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Listen(Project.onLevelCreate, OnLevelCreate);
        Listen(Project.onSlotContentDestroyed, OnDestroyed);
    }

    /// <summary>Complete once the field is built, every bear on it is being freed and none is still flying to the counter.</summary>
    public override bool IsComplete() => _fieldBuilt && inFlight == 0 && Bears(static b => !b.destroying) == 0;

    /// <summary>The bears still held, and those on their way to the counter.</summary>
    public override void ShowValue(TargetCounter counter)
    {
        var left = Bears(static b => !b.destroying) + inFlight;
        if (left < 1 && IsComplete())
        {
            counter.Complete();
            return;
        }

        counter.ShowValue(left.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnCounterMade(TargetCounter made) => _counter = made;

    /// <summary>The big objects of the level made from the gummy bear template.</summary>
    protected override string PreviewTarget(LevelDesign design, LevelGoalInfo info)
    {
        var bears = 0;
        foreach (var big in design.bigObjects)
        {
            if (Core.Content.GetPrefab<ISlotContent>(big.content.name) is { } template && IsBear(template))
            {
                bears++;
            }
        }

        return bears.ToString(CultureInfo.InvariantCulture);
    }

    public override int GetAssess(Slot slot) => slot.CheckModifier(IsBear) ? 100 : 0;

    /// <summary>Whether a content is a gummy bear: of the gummy bear template's class.</summary>
    public bool IsBear(ISlotContent content) => gummyBear is { } template && content.GetType() == template.GetType();

    /// <summary>
    /// A freed bear's picture flies to the counter (a copy with the same sprite, rotation and
    /// scale); the counters refresh when it lands, or at once when nothing can fly.
    /// </summary>
    public void CollectIcon(SpriteRenderer icon) => Collect(icon, _counter, static () => { });

    private void OnLevelCreate() => _fieldBuilt = true;

    // A bear freed without a picture to fly still leaves the count.
    private void OnDestroyed(ISlotContent content)
    {
        if (IsBear(content))
        {
            Control();
        }
    }

    private int Bears(Func<ISlotContent, bool> which) =>
        gummyBear is null ? 0 : ILiveContent.Count<ISlotContent>(c => IsBear(c) && which(c));
}
