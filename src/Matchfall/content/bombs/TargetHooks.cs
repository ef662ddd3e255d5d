using Matchfall.Field;
using Matchfall.Goals;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// How homing bombs weigh a cell as a target: the sum, over the level's goals that are not yet
/// complete, of each goal's assessment of the cell (<see cref="ILevelGoal.GetAssess"/>). Tests may
/// stand in for it; <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class TargetHooks
{
    /// <summary>How much hitting the cell would help the goal.</summary>
    public static Func<ILevelGoal, Slot, int> Assess = GoalAssess;

    public static void Reset() => Assess = GoalAssess;

    private static int GoalAssess(ILevelGoal goal, Slot slot) => goal.GetAssess(slot);
}
