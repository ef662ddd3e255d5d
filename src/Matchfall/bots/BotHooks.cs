using Matchfall.Goals;

namespace Matchfall.Bots;

/// <summary>
/// What the simulator reads from the goals beyond their state: <see cref="GoalShown"/> is the text
/// the goal's counter shows now ("3" stars to go, "12" chips left). The goals subsystem fills it
/// in; until then a goal shows nothing. <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class BotHooks
{
    public static Func<ILevelGoal, string> GoalShown = NothingShown;

    public static void Reset() => GoalShown = NothingShown;

    private static string NothingShown(ILevelGoal goal) => "";
}
