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
/// Destroy an authored number of chips of each of some colours. The level names colours by index
/// ("count" colours, "count_0", "count_1", … the amounts), which the session's colour mask turns
/// into the real colours of this play; each colour has its own counter.
/// </summary>
public sealed class ColorCollectionGoal : ILevelGoal
{
    public const string CountParameter = "count";
    public const string AmountParameter = "count_{0}";

    /// <summary>Chips left to destroy, by real colour.</summary>
    public Dictionary<ItemColor, int> colorTarget = [];

    /// <summary>The counter of each colour, as made for the session screen.</summary>
    [NonSerialized]
    public Dictionary<ItemColor, TargetCounterColor> colorCounters = [];

    // The authored colour indices in order, each with the real colour it stands for.
    [NonSerialized]
    private List<ItemColor> _order = [];

    // Items of each colour still flying to their counter.
    [NonSerialized]
    private Dictionary<ItemColor, int> _pending = [];

    public static string AmountName(int index) => string.Format(CultureInfo.InvariantCulture, AmountParameter, index);

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        colorTarget.Clear();
        _order.Clear();
        var colours = Parameter(info, CountParameter);
        for (var i = 0; i < colours; i++)
        {
            var real = session.colorMask.Get((ItemColor)i);
            _order.Add(real);
            colorTarget[real] = (colorTarget.TryGetValue(real, out var already) ? already : 0) + Parameter(info, AmountName(i));
        }

        Listen(Project.onSlotContentPrepareToDestroy, OnPrepareToDestroy);
    }

    public override bool IsComplete()
    {
        if (inFlight > 0)
        {
            return false;
        }

        foreach (var left in colorTarget.Values)
        {
            if (left > 0)
            {
                return false;
            }
        }

        return true;
    }

    public override void ShowValue(TargetCounter counter)
    {
        var colour = counter is TargetCounterColor coloured ? coloured.color : ItemColor.Unknown;
        var left = colorTarget.TryGetValue(colour, out var value) ? value : 0;
        if (left < 1)
        {
            counter.Complete();
            return;
        }

        counter.ShowValue(left.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"Collect 70 of each colour shown" (one amount for all), else "Collect the chips shown".</summary>
    public override string Describe(LevelDesign design, LevelGoalInfo info)
    {
        var colours = Parameter(info, CountParameter);
        var first = Parameter(info, AmountName(0));
        for (var i = 1; i < colours; i++)
        {
            if (Parameter(info, AmountName(i)) != first)
            {
                return Phrase(DescribeKey(typeof(ColorCollectionGoal)) + "/mixed");
            }
        }

        return Phrase(DescribeKey(typeof(ColorCollectionGoal)) + (colours == 1 ? "/one" : ""), first);
    }

    public override string Shortfall()
    {
        var left = 0;
        foreach (var value in colorTarget.Values)
        {
            left += Math.Max(value, 0);
        }

        return left > 0 ? Phrase(DescribeKey(typeof(ColorCollectionGoal)) + "/short", left) : "";
    }

    /// <summary>One counter per colour asked for, tinted with it.</summary>
    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        var made = new List<TargetCounter>();
        colorCounters.Clear();
        foreach (var colour in _order.Distinct())
        {
            if (NewCounter() is not TargetCounterColor shown)
            {
                continue;
            }

            shown.mode = this;
            shown.color = colour;
            colorCounters[colour] = shown;
            made.Add(shown);
        }

        return made;
    }

    /// <summary>
    /// One counter per authored colour index. Before play the real colours are not drawn yet, so
    /// the level's colours are shown in a shuffled order; otherwise each index takes its colour of
    /// the running goal when there is one.
    /// </summary>
    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var made = new List<TargetCounter>();
        var live = goal.Exists() ? goal as ColorCollectionGoal : null;
        var shuffled = ItemColorUtils.physiscalColors.Take(Math.Clamp(design.colorCount, 1, ItemColorUtils.physiscalColors.Length)).Unsort();
        var colours = Parameter(info, CountParameter);
        for (var i = 0; i < colours; i++)
        {
            if (NewCounter() is not TargetCounterColor shown)
            {
                continue;
            }

            shown.color = live is not null && i < live._order.Count ? live._order[i] : shuffled[i % shuffled.Count];
            var amount = Parameter(info, AmountName(i));
            PreviewOne(shown, live, type, () => amount.ToString(CultureInfo.InvariantCulture));
            made.Add(shown);
        }

        return made;
    }

    /// <summary>What the slot's content is worth when the slot's colour is still asked for.</summary>
    public override int GetAssess(Slot slot)
    {
        var colour = slot.color;
        if (!colour.IsPhysicalColor() || !colorTarget.TryGetValue(colour, out var left) || left < 1)
        {
            return 0;
        }

        return slot.GetCurrentContent() is IDestroyable destroyable ? destroyable.destroyReward : 0;
    }

    /// <summary>The colour count and, per authored index, what is left of it.</summary>
    public override void Serialize(XElement xml)
    {
        SetAttribute(xml, CountParameter, _order.Count);
        var written = new HashSet<ItemColor>();
        for (var i = 0; i < _order.Count; i++)
        {
            // Two indices of one colour share its amount: the first carries it.
            var left = written.Add(_order[i]) ? colorTarget.GetValueOrDefault(_order[i]) : 0;
            SetAttribute(xml, AmountName(i), Math.Max(left, 0));
        }
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        var colours = Attribute(xml, CountParameter);
        if (Limits.Colours.Check(colours) is { } outside)
        {
            throw new FormatException($"goal {xml.Name.LocalName}: {outside}");
        }

        info[CountParameter].Int = colours;
        for (var i = 0; i < colours; i++)
        {
            info[AmountName(i)].Int = Attribute(xml, AmountName(i));
        }
    }

    private void OnPrepareToDestroy(ISlotContent content)
    {
        if (content is not IColored coloured)
        {
            return;
        }

        var colour = coloured.color;
        if (!colorTarget.TryGetValue(colour, out var left) || left - _pending.GetValueOrDefault(colour) < 1)
        {
            return;
        }

        _pending[colour] = _pending.GetValueOrDefault(colour) + 1;
        Collect(content, colour, colorCounters.GetValueOrDefault(colour), () =>
        {
            _pending[colour]--;
            colorTarget[colour]--;
        }, onlyTo: true);
    }
}
