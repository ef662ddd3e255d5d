namespace Matchfall.Core;

/// <summary>
/// Where <see cref="Reference"/> reads its values from. The player profile, the life system and
/// the trusted clock fill these in when they start; until then every value reads as zero or false.
/// </summary>
internal static class ReferenceSources
{
    /// <summary>Numeric value of the item "life" in the player's inventory.</summary>
    public const int LifeItem = 1;

    /// <summary>Numeric value of the item "lifeslot" in the player's inventory.</summary>
    public const int LifeSlotItem = 2;

    /// <summary>Count of an item (by its numeric value) in the current user's inventory.</summary>
    public static Func<int, int> ItemCount = NoItems;

    /// <summary>Whether the life system reports a life to play with.</summary>
    public static Func<bool> HasLife = No;

    /// <summary>Whether the trusted clock knows the real time.</summary>
    public static Func<bool> TimeIsKnown = No;

    /// <summary>How long unlimited lives last from now.</summary>
    public static Func<TimeSpan> UnlimitedLivesLeft = NoTime;

    /// <summary>Puts every source back to "nothing known".</summary>
    public static void Reset()
    {
        ItemCount = NoItems;
        HasLife = No;
        TimeIsKnown = No;
        UnlimitedLivesLeft = NoTime;
    }

    private static int NoItems(int item) => 0;

    private static bool No() => false;

    private static TimeSpan NoTime() => TimeSpan.Zero;
}
