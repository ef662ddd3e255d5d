using Matchfall.Field;
using Matchfall.Goals;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// How homing bombs weigh a cell as a target: the sum, over the level's goals that are not yet
/// complete, of each goal's assessment of the cell. The goals subsystem fills
/// <see cref="Assess"/> in; until then every cell weighs 0 and targets are chosen at random.
/// <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class TargetHooks
{
    /// <summary>How much hitting the cell would help the goal.</summary>
    public static Func<ILevelGoal, Slot, int> Assess = Nothing;

    public static void Reset() => Assess = Nothing;

    private static int Nothing(ILevelGoal goal, Slot slot) => 0;
}
