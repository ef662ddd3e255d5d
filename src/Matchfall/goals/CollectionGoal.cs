using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals;

/// <summary>
/// Destroy contents made from one target template: an authored number of them ("count"), or, in
/// the destroy-all form, every one of them on the field. A glass counts once, when its last layer
/// breaks. Its templates are named "CollectionGoal" or "CollectionGoalAll" plus the target's name.
/// </summary>
public sealed partial class CollectionGoal : ILevelGoal, IDeepLevelGoal
{
    public const string CountParameter = "count";

    /// <summary>The name of the template whose contents are collected.</summary>
    public string targetName = "";

    /// <summary>Collect every target on the field instead of a number of them.</summary>
    public bool toDestroyAllTargets;

    /// <summary>Left to collect (the counted form).</summary>
    public int count;

    [NonSerialized]
    private ISlotContent? _target;

    [NonSerialized]
    public TargetCounter? _counter;

    // The destroy-all form looks at the field, which exists only once the level is created.
    [NonSerialized]
    private bool _fieldBuilt;

    // The target being announced: one the field replaces is not marked as being destroyed and is
    // removed only after the announcement, so it must not count as left meanwhile.
    [NonSerialized]
    private ISlotContent? _leaving;

    /// <summary>The template collected, found in the registry by <see cref="targetName"/>.</summary>
    public ISlotContent? target => _target.Exists() ? _target : _target = Core.Content.GetPrefab<ISlotContent>(targetName);

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        if (!toDestroyAllTargets)
        {
            count = Parameter(info, CountParameter);
        }

        Listen(Project.onSlotContentPrepareToDestroy, OnPrepareToDestroy);
        Listen(Project.onLevelCreate, OnLevelCreate);
    }

    public override bool IsComplete()
    {
        if (inFlight > 0)
        {
            return false;
        }

        return toDestroyAllTargets ? _fieldBuilt && LiveTargets() == 0 : count < 1;
    }

    public override void ShowValue(TargetCounter counter)
    {
        var left = toDestroyAllTargets ? LiveTargets() + inFlight : count;
        if (left < 1 && IsComplete())
        {
            counter.Complete();
            return;
        }

        counter.ShowValue(Math.Max(left, 0).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnCounterMade(TargetCounter made)
    {
        _counter = made;
        made.SetIcon(IconOf(target));
    }

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var made = base.GetPreviewCounters(goal, design, info, type);
        foreach (var shown in made)
        {
            shown.SetIcon(IconOf(target));
        }

        return made;
    }

    /// <summary>"count", or in the destroy-all form the authored cells holding the target.</summary>
    protected override string PreviewTarget(LevelDesign design, LevelGoalInfo info)
    {
        if (!toDestroyAllTargets)
        {
            return Parameter(info, CountParameter).ToString(CultureInfo.InvariantCulture);
        }

        var cells = 0;
        foreach (var slot in design.slots)
        {
            if (slot.GetSlotContent(targetName) is not null)
            {
                cells++;
            }
        }

        return cells.ToString(CultureInfo.InvariantCulture);
    }

    public override string Shortfall() =>
        !toDestroyAllTargets && count > 0 ? Phrase(DescribeKey(typeof(CollectionGoal)) + "/short", count) : "";

    /// <summary>10 for every target in the slot, plus what its current content is worth.</summary>
    public override int GetAssess(Slot slot)
    {
        var sum = 0;
        foreach (var content in slot.Content())
        {
            if (content.EqualContent(target))
            {
                sum += 10;
            }
        }

        if (slot.GetCurrentContent() is IDestroyable destroyable)
        {
            sum += destroyable.destroyReward;
        }

        return sum;
    }

    public override void Serialize(XElement xml)
    {
        if (!toDestroyAllTargets)
        {
            SetAttribute(xml, CountParameter, count);
        }
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        if (!toDestroyAllTargets)
        {
            info[CountParameter].Int = Attribute(xml, CountParameter);
        }
    }

    private void OnLevelCreate() => _fieldBuilt = true;

    private void OnPrepareToDestroy(ISlotContent content)
    {
        if (!content.EqualContent(target))
        {
            return;
        }

        // Items still flying are already spoken for.
        if (!toDestroyAllTargets && count - inFlight < 1)
        {
            return;
        }

        _leaving = content;
        try
        {
            Collect(content, ItemColor.Unknown, _counter, Collected);
        }
        finally
        {
            _leaving = null;
        }
    }

    private void Collected()
    {
        if (!toDestroyAllTargets)
        {
            count--;
        }
    }

    // The targets on the field that are not on their way out.
    private int LiveTargets()
    {
        var template = target;
        return template is null ? 0 : ILiveContent.Count<ISlotContent>(c => !c.destroying && !ReferenceEquals(c, _leaving) && c.EqualContent(template));
    }

    // The picture of a content template: the sprite of its child "GoalIcon" (a picture made for
    // the counter, as a whole sandwich), else of its child "Icon".
    internal static Engine.Rendering.Sprite? IconOf(ISlotContent? template) =>
        template is null ? null : PictureOf(template, "GoalIcon") ?? PictureOf(template, "Icon");

    private static Engine.Rendering.Sprite? PictureOf(ISlotContent template, string name)
    {
        var transform = template.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                // A picture of several parts (a sandwich's layers, a glass's panes) shows its first part.
                return (child.GetComponent<Engine.Rendering.SpriteRenderer>()
                    ?? child.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(includeInactive: true))?.Sprite;
            }
        }

        return null;
    }
}
