namespace Matchfall.Core;

/// <summary>
/// Named integers about the player that the user interface shows or compares ("ExtraLifes",
/// "HasLife", "TimeIsKnown", "UnlimitedLifesSpan"). Values are read at the moment of asking.
/// </summary>
public static class Reference
{
    private static Dictionary<string, Func<int>>? _references;
    private static List<string>? _keys;

    /// <summary>Key → the function that reads its value now.</summary>
    public static IReadOnlyDictionary<string, Func<int>> references
    {
        get
        {
            Build();
            return _references!;
        }
    }

    /// <summary>The value of <paramref name="key"/> now; 0 for an unknown key.</summary>
    public static int Get(string key)
    {
        Build();
        return _references!.TryGetValue(key, out var read) ? read() : 0;
    }

    /// <summary>The keys, sorted.</summary>
    public static IReadOnlyList<string> Keys()
    {
        Build();
        return _keys!;
    }

    private static void Build()
    {
        if (_references is not null)
        {
            return;
        }

        var references = new Dictionary<string, Func<int>>(StringComparer.Ordinal)
        {
            ["ExtraLifes"] = static () => Math.Max(0,
                ReferenceSources.ItemCount(ReferenceSources.LifeItem) - ReferenceSources.ItemCount(ReferenceSources.LifeSlotItem)),
            ["HasLife"] = static () => ReferenceSources.HasLife() ? 1 : 0,
            ["TimeIsKnown"] = static () => ReferenceSources.TimeIsKnown() ? 1 : 0,
            ["UnlimitedLifesSpan"] = static () => (int)Math.Ceiling(ReferenceSources.UnlimitedLivesLeft().TotalHours),
        };

        var keys = new List<string>(references.Keys);
        keys.Sort(StringComparer.Ordinal);
        _keys = keys;
        _references = references;
    }
}
