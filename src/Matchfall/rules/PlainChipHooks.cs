using Matchfall.Contents;
using Matchfall.Core;

namespace Matchfall.Rules;

/// <summary>
/// The level's plain chip as the rules see it: the only content a match turns into a special chip,
/// and the one whose pieces collapse onto the new special chip. It is the chip generators' main chip,
/// the first registered chip template that is <see cref="IDefaultSlotContent"/>; until the generators
/// supply theirs, <see cref="MainChip"/> looks it up the same way. Tests point it at their own chip.
/// <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class PlainChipHooks
{
    /// <summary>The plain chip template, or null when none is registered.</summary>
    public static Func<IChip?> MainChip = FirstDefaultChip;

    public static void Reset() => MainChip = FirstDefaultChip;

    private static IChip? FirstDefaultChip() => Content.GetPrefab<IChip>(static chip => chip is IDefaultSlotContent);
}
