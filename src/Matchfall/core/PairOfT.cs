namespace Matchfall.Core;

/// <summary>An unordered pair: (a, b) equals (b, a). Chip mixes are looked up by pairs of chips.</summary>
public class Pair<T> : IEquatable<Pair<T>>
{
    public T a;
    public T b;

    public Pair(T a, T b)
    {
        this.a = a;
        this.b = b;
    }

    public bool Equals(Pair<T>? other)
    {
        if (other is null)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        return (comparer.Equals(a, other.a) && comparer.Equals(b, other.b))
            || (comparer.Equals(a, other.b) && comparer.Equals(b, other.a));
    }

    public override bool Equals(object? obj) => obj is Pair<T> other && Equals(other);

    // A sum, so that the order of the two does not change it.
    public override int GetHashCode() => unchecked(HashOf(a) + HashOf(b));

    public override string ToString() => $"({a}, {b})";

    private static int HashOf(T value) => value is null ? 0 : EqualityComparer<T>.Default.GetHashCode(value);
}
