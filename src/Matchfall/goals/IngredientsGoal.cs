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
/// Bring an authored number of ingredients ("target") down to the exits. At most "active" of them
/// are on the field at once (the ingredient chip's generation reads it). The counts are shared by
/// every ingredients goal of the run: each one set up overwrites them.
/// </summary>
public sealed class IngredientsGoal : ILevelGoal
{
    public const string TargetParameter = "target";
    public const string ActiveParameter = "active";

    /// <summary>Ingredients still to collect.</summary>
    public static int targetCount;

    /// <summary>How many ingredients may be on the field at once.</summary>
    public static int activeCount;

    /// <summary>The name of the ingredient chip template; any content of its class counts.</summary>
    public string ingredientName = "";

    [NonSerialized]
    public TargetCounter? _counter;

    [NonSerialized]
    private ISlotContent? _ingredient;

    /// <summary>The ingredient template, found in the registry by <see cref="ingredientName"/>.</summary>
    public ISlotContent? ingredient => _ingredient.Exists() ? _ingredient : _ingredient = Core.Content.GetPrefab<ISlotContent>(ingredientName);

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        targetCount = Parameter(info, TargetParameter);
        activeCount = Parameter(info, ActiveParameter);
        Listen(Project.onSlotContentDestroyed, OnDestroyed);
    }

    public override bool IsComplete() => inFlight == 0 && targetCount < 1;

    public override void ShowValue(TargetCounter counter)
    {
        if (IsComplete())
        {
            counter.Complete();
            return;
        }

        counter.ShowValue(Math.Max(targetCount, 0).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnCounterMade(TargetCounter made) => _counter = made;

    protected override string PreviewTarget(LevelDesign design, LevelGoalInfo info) =>
        Parameter(info, TargetParameter).ToString(CultureInfo.InvariantCulture);

    /// <summary>10 when an ingredient stands anywhere above the slot in its column (hitting under it lets it come down).</summary>
    public override int GetAssess(Slot slot)
    {
        var top = Session?.design.area.up ?? TopRow();
        for (var y = slot.position.y + 1; y <= top; y++)
        {
            if (Slot.HasSlot(slot.position.x, y)?.chip is { } chip && IsIngredient(chip))
            {
                return 10;
            }
        }

        return 0;
    }

    public override void Serialize(XElement xml)
    {
        SetAttribute(xml, TargetParameter, targetCount);
        SetAttribute(xml, ActiveParameter, activeCount);
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        info[TargetParameter].Int = Attribute(xml, TargetParameter);
        info[ActiveParameter].Int = Attribute(xml, ActiveParameter);
    }

    /// <summary>Whether a content is an ingredient: of the ingredient template's class.</summary>
    public bool IsIngredient(ISlotContent content) => ingredient is { } template && content.GetType() == template.GetType();

    internal static void ResetStatics()
    {
        targetCount = 0;
        activeCount = 0;
    }

    private void OnDestroyed(ISlotContent content)
    {
        if (IsIngredient(content))
        {
            Collect(content, ItemColor.Unknown, _counter, static () => targetCount--);
        }
    }

    private static int TopRow()
    {
        var top = 0;
        foreach (var position in Slot.all.Keys)
        {
            top = Math.Max(top, position.y);
        }

        return top;
    }
}
