namespace Matchfall.Core;

/// <summary>
/// Small collection conveniences. The ones whose names LINQ already uses with the same shape
/// (<see cref="Count{T}"/>, <see cref="ToDictionary{T, TKey, TValue}"/>) are plain static methods,
/// not extensions, so that a file importing both never meets an ambiguous call.
/// </summary>
public static partial class Utils
{
    /// <summary>Some element fulfils <paramref name="condition"/>.</summary>
    public static bool Contains<T>(this IEnumerable<T> collection, Func<T, bool> condition)
    {
        foreach (var item in collection)
        {
            if (condition(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many elements fulfil <paramref name="condition"/>.</summary>
    public static int Count<T>(IEnumerable<T> collection, Func<T, bool> condition)
    {
        var count = 0;
        foreach (var item in collection)
        {
            if (condition(item))
            {
                count++;
            }
        }

        return count;
    }

    public static void ForEach<T>(this IEnumerable<T> collection, Action<T> action)
    {
        foreach (var item in collection)
        {
            action(item);
        }
    }

    /// <summary>The index of the first element fulfilling <paramref name="condition"/>, or −1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> collection, Func<T, bool> condition)
    {
        var index = 0;
        foreach (var item in collection)
        {
            if (condition(item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>Removes every entry fulfilling <paramref name="condition"/>; returns how many went.</summary>
    public static int RemoveAll<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, Func<TKey, TValue, bool> condition)
    {
        var doomed = new List<TKey>();
        foreach (var (key, value) in dictionary)
        {
            if (condition(key, value))
            {
                doomed.Add(key);
            }
        }

        foreach (var key in doomed)
        {
            dictionary.Remove(key);
        }

        return doomed.Count;
    }

    /// <summary>A dictionary of the elements' keys and values; a repeated key keeps the last value (LINQ's form throws).</summary>
    public static Dictionary<TKey, TValue> ToDictionary<T, TKey, TValue>(IEnumerable<T> collection, Func<T, TKey> key, Func<T, TValue> value)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        foreach (var item in collection)
        {
            result[key(item)] = value(item);
        }

        return result;
    }

    /// <summary>Exchanges the elements at <paramref name="i"/> and <paramref name="j"/>.</summary>
    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Every value of an enumeration, in value order.</summary>
    public static T[] EnumValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The results of <paramref name="selector"/> that are not absent, in order.</summary>
    public static List<TResult> Collect<T, TResult>(this IEnumerable<T> collection, Func<T, TResult?> selector)
    {
        var result = new List<TResult>();
        foreach (var item in collection)
        {
            if (selector(item) is { } value)
            {
                result.Add(value);
            }
        }

        return result;
    }

    public static string Join<T>(this IEnumerable<T> values, string separator) => string.Join(separator, values);

    public static bool IsNullOrEmpty<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this IEnumerable<T>? collection) =>
        collection is null || !collection.Any();
}
