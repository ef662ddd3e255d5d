using Matchfall.Engine.Randomness;

namespace Matchfall.Core;

/// <summary>Random picks, shuffles, best-by-score searches and dictionary accessors.</summary>
public static partial class Utils
{
    /// <summary>A uniformly chosen element, drawn from the engine's generator; the default value when empty.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> collection)
    {
        var items = AsList(collection);
        return items.Count == 0 ? default : items[EngineRandom.Current.Range(0, items.Count)];
    }

    /// <summary>A uniformly chosen element, drawn from <paramref name="random"/> (keyed when <paramref name="key"/> is given).</summary>
    public static T? GetRandom<T>(this IEnumerable<T> collection, URandom random, string? key = null)
    {
        var items = AsList(collection);
        return items.Count == 0 ? default : items[random.Range(0, items.Count - 1, key)];
    }

    /// <summary>
    /// <paramref name="count"/> distinct elements chosen uniformly, in the collection's own order:
    /// nothing when <paramref name="count"/> is below 1, everything when it reaches the size.
    /// </summary>
    public static List<T> GetRandom<T>(this IEnumerable<T> collection, int count)
    {
        var items = AsList(collection);
        if (count < 1 || items.Count == 0)
        {
            return [];
        }

        if (count >= items.Count)
        {
            return [.. items];
        }

        // Selection sampling: each element is taken with the chance (still needed / still left),
        // which picks every subset of the size alike and keeps the order.
        var result = new List<T>(count);
        var random = EngineRandom.Current;
        for (var i = 0; i < items.Count && result.Count < count; i++)
        {
            if (random.Range(0, items.Count - i) < count - result.Count)
            {
                result.Add(items[i]);
            }
        }

        return result;
    }

    /// <summary>
    /// A shuffled copy in which, for two or more elements, no element keeps its place (the shuffle
    /// always swaps with an earlier index, so it makes one cycle). Draws from <paramref name="random"/>,
    /// or from the engine's generator when none is given.
    /// </summary>
    public static List<T> Unsort<T>(this IEnumerable<T> collection, URandom? random = null)
    {
        var items = AsList(collection);
        var order = UnsortedIndices(items.Count, random);
        var result = new List<T>(items.Count);
        foreach (var index in order)
        {
            result.Add(items[index]);
        }

        return result;
    }

    /// <summary>A shuffled copy of an array; see <see cref="Unsort{T}(IEnumerable{T}, URandom?)"/>.</summary>
    public static T[] Unsort<T>(this T[] collection, URandom? random = null)
    {
        var order = UnsortedIndices(collection.Length, random);
        var result = new T[collection.Length];
        for (var i = 0; i < order.Length; i++)
        {
            result[i] = collection[order[i]];
        }

        return result;
    }

    /// <summary>A copy of the dictionary whose entries come out in shuffled order.</summary>
    public static Dictionary<TKey, TValue> Unsort<TKey, TValue>(this Dictionary<TKey, TValue> collection, URandom? random = null)
        where TKey : notnull
    {
        var entries = collection.ToArray();
        var order = UnsortedIndices(entries.Length, random);
        var result = new Dictionary<TKey, TValue>(entries.Length, collection.Comparer);
        foreach (var index in order)
        {
            result.Add(entries[index].Key, entries[index].Value);
        }

        return result;
    }

    private static int[] UnsortedIndices(int count, URandom? random)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        for (var i = count - 1; i > 0; i--)
        {
            // j < i, never i itself: this is what moves every element.
            var j = random is null ? EngineRandom.Current.Range(0, i) : random.Range(0, i - 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }

    /// <summary>The element with the largest score (the first of equals); the default value when empty.</summary>
    public static T? GetMax<T, TScore>(this IEnumerable<T> collection, Func<T, TScore> score)
        where TScore : IComparable<TScore> => GetBest(collection, score, 1);

    /// <summary>The element with the smallest score (the first of equals); the default value when empty.</summary>
    public static T? GetMin<T, TScore>(this IEnumerable<T> collection, Func<T, TScore> score)
        where TScore : IComparable<TScore> => GetBest(collection, score, -1);

    private static T? GetBest<T, TScore>(IEnumerable<T> collection, Func<T, TScore> score, int sign)
        where TScore : IComparable<TScore>
    {
        var found = false;
        T? best = default;
        TScore bestScore = default!;
        foreach (var item in collection)
        {
            var value = score(item);
            if (!found || value.CompareTo(bestScore) * sign > 0)
            {
                found = true;
                best = item;
                bestScore = value;
            }
        }

        return best;
    }

    /// <summary>The value under <paramref name="key"/>, or the value type's default when missing (nothing is added).</summary>
    public static TValue? Get<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    /// <summary>Adds or replaces the value under <paramref name="key"/>.</summary>
    public static void Set<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) =>
        dictionary[key] = value;

    /// <summary>The value under <paramref name="key"/>; when missing, a new one is made, added and returned.</summary>
    public static TValue GetAndAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key)
        where TValue : new()
    {
        if (!dictionary.TryGetValue(key, out var value))
        {
            value = new TValue();
            dictionary.Add(key, value);
        }

        return value;
    }

    private static IReadOnlyList<T> AsList<T>(IEnumerable<T> collection) =>
        collection as IReadOnlyList<T> ?? [.. collection];
}
