using System.Globalization;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
using Matchfall.Level;

namespace Matchfall.Goals;

/// <summary>Reach the level's third-star score. Its counter shows the stars still to earn; it never fails.</summary>
public sealed class StarsGoal : ILevelGoal, IDefault
{
    public const string AllStars = "3";

    public override OneListener? GetControlEvent() => Project.onReachedTheStar;

    public override bool IsComplete() => Session is { } s && s.GetStarCount() >= 3;

    public override void ShowValue(TargetCounter counter)
    {
        if (IsComplete())
        {
            counter.Complete();
            return;
        }

        var reached = Session?.GetStarCount() ?? 0;
        counter.ShowValue((3 - reached).ToString(CultureInfo.InvariantCulture));
    }

    protected override string PreviewTarget(LevelDesign design, LevelGoalInfo info) => AllStars;

    /// <summary>"Reach 380 points": the third star's score is what wins.</summary>
    public override string Describe(LevelDesign design, LevelGoalInfo info) => Phrase(DescribeKey(typeof(StarsGoal)), design.thirdStarScore);

    public override string Shortfall()
    {
        if (Session is not { } s || s.score >= s.design.thirdStarScore)
        {
            return "";
        }

        return Phrase(ShortKey, s.design.thirdStarScore - s.score);
    }

    /// <summary>The phrase of the points missing.</summary>
    public const string ShortKey = "goal/stars/short";

    /// <summary>Everything destroyable in the slot scores.</summary>
    public override int GetAssess(Slot slot)
    {
        var sum = 0;
        foreach (var content in slot.Content())
        {
            // Contents that are not destroyable add nothing, so an empty slot assesses as 0.
            if (content is IDestroyable destroyable)
            {
                sum += destroyable.destroyReward;
            }
        }

        return sum;
    }
}
