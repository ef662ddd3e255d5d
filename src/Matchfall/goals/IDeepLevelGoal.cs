namespace Matchfall.Goals;

/// <summary>A goal that steers the visible window of a deep level (a field taller than the screen).</summary>
public interface IDeepLevelGoal
{
    DeepLevelDirection GetDirection();

    /// <summary>How many rows the window should move by now (negative: down).</summary>
    int ChangeDeepIndex();
}
