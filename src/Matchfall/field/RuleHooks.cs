namespace Matchfall.Field;

/// <summary>
/// How the field and its contents read the current level rule, which the rules subsystem owns:
/// its playing mode, its match counter and the slot renderer it names. Until the rule fills these
/// in, the mode is none of them, the counter is 0 and no slot renderer is made.
/// <c>GameStatics.Reset()</c> puts them back.
/// </summary>
internal static class RuleHooks
{
    /// <summary>The rule's mode is <c>Gravity</c>: chips change cells.</summary>
    public static Func<bool> IsGravity = No;

    /// <summary>The rule's mode is <c>Shuffle</c>.</summary>
    public static Func<bool> IsShuffle = No;

    /// <summary>The rule's mode is <c>Wait</c>: the player's move is awaited.</summary>
    public static Func<bool> IsWait = No;

    /// <summary>The rule's match counter (<c>LevelRule.matchDate</c>).</summary>
    public static Func<int> MatchDate = Zero;

    /// <summary>The name of the slot renderer template the rule names, or null.</summary>
    public static Func<string?> SlotRenderer = None;

    public static void Reset()
    {
        IsGravity = No;
        IsShuffle = No;
        IsWait = No;
        MatchDate = Zero;
        SlotRenderer = None;
    }

    private static bool No() => false;

    private static int Zero() => 0;

    private static string? None() => null;
}
