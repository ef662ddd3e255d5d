using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Matchfall.Core;

/// <summary>
/// A grid position (x right, y up). A reference object: keep a copy (<see cref="GetClone"/>) when
/// you hold on to one that someone else may change. Written as "(x, y)".
/// </summary>
[Serializable]
public sealed partial class int2 : IEquatable<int2>
{
    public static readonly int2 zero = new(0, 0);
    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);
    public static readonly int2 one = new(1, 1);

    public int x;
    public int y;

    public int2()
    {
    }

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int2(int2 source)
    {
        x = source.x;
        y = source.y;
    }

    public int2 GetClone() => new(x, y);

    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);

    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);

    public static int2 operator *(int2 a, int k) => new(a.x * k, a.y * k);

    public static int2 operator *(int k, int2 a) => new(a.x * k, a.y * k);

    /// <summary>The neighbouring position on <paramref name="side"/> (unchanged for <see cref="Side.Null"/>).</summary>
    public static int2 operator +(int2 a, Side side) => new(a.x + Utils.X(side), a.y + Utils.Y(side));

    public static int2 operator -(int2 a, Side side) => new(a.x - Utils.X(side), a.y - Utils.Y(side));

    /// <summary>Equal by value; two absent positions are equal, an absent and a present one are not.</summary>
    public static bool operator ==(int2? a, int2? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.x == b.x && a.y == b.y);

    public static bool operator !=(int2? a, int2? b) => !(a == b);

    public static implicit operator Vector2(int2 a) => new(a.x, a.y);

    /// <summary>Steps between the two positions when moving only along the axes.</summary>
    public int FourSideDistanceTo(int2 other) => Math.Abs(x - other.x) + Math.Abs(y - other.y);

    /// <summary>Steps between the two positions when diagonal moves are allowed too.</summary>
    public int EightSideDistanceTo(int2 other) => Math.Max(Math.Abs(x - other.x), Math.Abs(y - other.y));

    /// <summary>Inside the box with both corners included.</summary>
    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) =>
        x >= min_x && x <= max_x && y >= min_y && y <= max_y;

    /// <summary>The position with its axes exchanged.</summary>
    public int2 XtoY() => new(y, x);

    /// <summary>
    /// The position laid out on a plane of space: x on the plane's first axis and y on its second,
    /// or the other way round when <paramref name="inverse"/>.
    /// </summary>
    public Vector3 ToVector(Asix2 plane, bool inverse = false)
    {
        var (first, second) = inverse ? ((float)y, (float)x) : ((float)x, (float)y);
        return plane switch
        {
            Asix2.XZ => new Vector3(first, 0, second),
            Asix2.YZ => new Vector3(0, first, second),
            _ => new Vector3(first, second, 0),
        };
    }

    public bool Equals(int2? other) => other is not null && x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is int2 other && Equals(other);

    /// <summary>The stable hash of the text "x,y" (formatted without allocating).</summary>
    public override int GetHashCode()
    {
        Span<char> text = stackalloc char[24];
        x.TryFormat(text, out var written, provider: CultureInfo.InvariantCulture);
        text[written++] = ',';
        y.TryFormat(text[written..], out var more, provider: CultureInfo.InvariantCulture);
        return TextHash.Of(text[..(written + more)]);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");

    /// <summary>
    /// Reads the first "(x, y)" found in <paramref name="raw"/>: signed integers, white space allowed
    /// after the comma. Throws <see cref="FormatException"/> when there is none.
    /// </summary>
    public static int2 Parse(string raw)
    {
        var match = Pattern().Match(raw ?? string.Empty);
        if (match.Success
            && int.TryParse(match.Groups["x"].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var px)
            && int.TryParse(match.Groups["y"].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var py))
        {
            return new int2(px, py);
        }

        throw new FormatException("Can't to parse \"" + raw + "\" to int2 format. It must have next format: (int,int)");
    }

    // [0-9] rather than \d: .NET's \d also accepts non-ASCII digits, which no document writes.
    [GeneratedRegex(@"\((?<x>-?[0-9]+)\,\s*(?<y>-?[0-9]+)\)", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
