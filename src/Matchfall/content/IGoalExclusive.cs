using Matchfall.Goals;

namespace Matchfall.Contents;

/// <summary>A content usable only with some goals.</summary>
public interface IGoalExclusive
{
    bool IsCompatibleWithGoal(ILevelGoal goal);
}
