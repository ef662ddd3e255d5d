/*
 * Holds three mutable integer coordinates in a reference object that compares by value. Arithmetic
 * builds a new object and leaves its operands untouched, while equality and hashing read the
 * current coordinates, so an instance used as a dictionary key must not change.
 */
using System.Globalization;

namespace Matchfall.Core;

/// <summary>A position on three integer axes; the counterpart of <see cref="int2"/> for space. Gameplay does not use it.</summary>
[Serializable]
public sealed class int3 : IEquatable<int3>
{
    /// <summary>
    /// Readonly fixes only the reference: the coordinates stay writable, so take a clone before
    /// changing a shared instance like this.
    /// </summary>
    public static readonly int3 zero = new(0, 0, 0);
    public static readonly int3 right = new(1, 0, 0);
    public static readonly int3 up = new(0, 1, 0);
    public static readonly int3 left = new(-1, 0, 0);
    public static readonly int3 down = new(0, -1, 0);
    public static readonly int3 forward = new(0, 0, 1);
    public static readonly int3 back = new(0, 0, -1);
    public static readonly int3 one = new(1, 1, 1);

    public int x;
    public int y;
    public int z;

    public int3()
    {
    }

    public int3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public int3(int3 source)
    {
        x = source.x;
        y = source.y;
        z = source.z;
    }

    public int3 GetClone() => new(x, y, z);

    public static int3 operator +(int3 a, int3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static int3 operator -(int3 a, int3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static int3 operator *(int3 a, int k) => new(a.x * k, a.y * k, a.z * k);

    public static int3 operator *(int k, int3 a) => new(a.x * k, a.y * k, a.z * k);

    /// <summary>
    /// Two nulls are equal through the reference test; the null patterns bypass this overload, so
    /// it does not call itself.
    /// </summary>
    public static bool operator ==(int3? a, int3? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.x == b.x && a.y == b.y && a.z == b.z);

    public static bool operator !=(int3? a, int3? b) => !(a == b);

    public bool Equals(int3? other) => other is not null && x == other.x && y == other.y && z == other.z;

    public override bool Equals(object? obj) => obj is int3 other && Equals(other);

    /// <summary>
    /// Equal coordinates give equal text, which keeps the hash in step with Equals: (1, -2, 3)
    /// hashes "1,-2,3" under any culture.
    /// </summary>
    public override int GetHashCode() => TextHash.Of(string.Create(CultureInfo.InvariantCulture, $"{x},{y},{z}"));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z})");
}
