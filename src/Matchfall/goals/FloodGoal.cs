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
/// Fill the field with soda up to its top. The soda stands "count" rows high at the start and
/// rises a row for every life buoy destroyed; chips under the surface float up to it and chips
/// above it fall to it. Its counter shows the rows still to fill.
/// </summary>
public sealed partial class FloodGoal : ILevelGoal, IDeepLevelGoal, ISounded
{
    public const string CountParameter = "count";
    public const string FloodLevelSound = "FloodLevel";

    /// <summary>The name of the life-buoy chip template whose destruction raises the soda.</summary>
    public string sodaChipName = "";

    /// <summary>The soda surface's picture, hung from the surface line.</summary>
    public Engine.Objects.Transform? sodaLevel;

    /// <summary>The soda level, in rows from the bottom of the field.</summary>
    public int count;

    [NonSerialized]
    public TargetCounter? _counter;

    [NonSerialized]
    private ISlotContent? _sodaChip;

    /// <summary>The life-buoy template, found in the registry by <see cref="sodaChipName"/>.</summary>
    public ISlotContent? sodaChip => _sodaChip.Exists() ? _sodaChip : _sodaChip = Core.Content.GetPrefab<ISlotContent>(sodaChipName);

    public IEnumerable<string> GetSoundNames() => [FloodLevelSound];

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        count = Parameter(info, CountParameter);
        SodaUpdate();
        sodaLevel?.SceneObject.SetActive(false);
        Listen(Project.onLevelStart, OnLevelStart);
        Listen(Project.onSlotContentPrepareToDestroy, OnPrepareToDestroy);
    }

    public override bool IsComplete() => inFlight == 0 && Session is { } s && count >= TargetHeight(s.design);

    public override void ShowValue(TargetCounter counter)
    {
        if (IsComplete())
        {
            counter.Complete();
            return;
        }

        var left = Session is { } s ? TargetHeight(s.design) - count : 0;
        counter.ShowValue(Math.Max(left, 0).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnCounterMade(TargetCounter made) => _counter = made;

    protected override string PreviewTarget(LevelDesign design, LevelGoalInfo info) =>
        TargetHeight(design).ToString(CultureInfo.InvariantCulture);

    /// <summary>A life buoy is worth far more than anything else; other contents what they score.</summary>
    public override int GetAssess(Slot slot)
    {
        var current = slot.GetCurrentContent();
        if (current is null)
        {
            return 0;
        }

        if (current.EqualContent(sodaChip))
        {
            return 1000;
        }

        return current is IDestroyable destroyable ? destroyable.destroyReward : 0;
    }

    public override void Serialize(XElement xml) => SetAttribute(xml, CountParameter, count);

    public override void Deserialize(XElement xml, LevelGoalInfo info) => info[CountParameter].Int = Attribute(xml, CountParameter);

    /// <summary>A flood level's window starts at the bottom and moves up.</summary>
    public DeepLevelDirection GetDirection() => DeepLevelDirection.Up;

    /// <summary>Keeps the surface in the middle of the window.</summary>
    public int ChangeDeepIndex() => Session is { } s ? count - s.deepIndex - s.design.height / 2 : 0;

    /// <summary>The rows the soda must reach: the field's height, or the deep height of a deep level.</summary>
    public static int TargetHeight(LevelDesign design) => design.deep ? design.deepHeight : design.height;

    /// <summary>
    /// Turns gravity at the surface: every cell under it lets its chip rise, every cell above it lets
    /// its chip fall, and each cell finds its falling target again.
    /// </summary>
    public void SodaUpdate()
    {
        if (Slot.all.Count == 0)
        {
            return;
        }

        foreach (var slot in Slot.all.Values)
        {
            slot.falling.Clear();
            slot.falling[slot.position.y < count ? Side.Top : Side.Bottom] = null;
        }

        var bounds = Session?.design.area ?? FieldBounds();
        foreach (var slot in Slot.all.Values)
        {
            slot.CulculateFallingSlot(bounds);
        }
    }

    private void OnPrepareToDestroy(ISlotContent content)
    {
        if (!content.EqualContent(sodaChip) || Session is not { } s || count + inFlight >= TargetHeight(s.design))
        {
            return;
        }

        Collect(content, content is IColored coloured ? coloured.color : ItemColor.Unknown, _counter, Rise);
    }

    private void Rise()
    {
        count++;
        SodaUpdate();
    }

    // The field was built after the goal was set up: turn its gravity now, then show the surface.
    private void OnLevelStart()
    {
        SodaUpdate();
        StartRoutine(SodaRoutine());
    }

    private static area FieldBounds()
    {
        int maxX = 0, maxY = 0;
        foreach (var position in Slot.all.Keys)
        {
            maxX = Math.Max(maxX, position.x);
            maxY = Math.Max(maxY, position.y);
        }

        return new area(int2.zero, new int2(maxX + 1, maxY + 1));
    }
}
