using System.Collections.Immutable;

namespace Matchfall.Core;

/// <summary>Grid directions: rotation, mirroring, offsets and angles of a <see cref="Side"/>.</summary>
public static partial class Utils
{
    /// <summary>The diagonal's cosine and sine, as the field's geometry has always used it.</summary>
    public const float sin45 = 0.7071f;

    /// <summary>The eight sides <see cref="Side.Right"/> to <see cref="Side.BottomRight"/>, in value order.</summary>
    public static readonly ImmutableArray<Side> allSides =
        [Side.Right, Side.TopRight, Side.Top, Side.TopLeft, Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight];

    public static readonly ImmutableArray<Side> straightSides = [Side.Right, Side.Top, Side.Left, Side.Bottom];

    public static readonly ImmutableArray<Side> slantedSides = [Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight];

    // Indexed by side value 0…7.
    private static readonly int[] _offsetX = [1, 1, 0, -1, -1, -1, 0, 1];
    private static readonly int[] _offsetY = [0, 1, 1, 1, 0, -1, -1, -1];
    private static readonly float[] _cos = [1f, sin45, 0f, -sin45, -1f, -sin45, 0f, sin45];
    private static readonly float[] _sin = [0f, sin45, 1f, sin45, 0f, -sin45, -1f, -sin45];

    private static bool IsDirection(Side side) => side is >= Side.Right and <= Side.BottomRight;

    /// <summary>
    /// The side <paramref name="steps"/> eighth-turns counter-clockwise from <paramref name="side"/>
    /// (negative steps turn clockwise). <see cref="Side.Null"/> has no direction and stays <see cref="Side.Null"/>.
    /// </summary>
    public static Side RotateSide(this Side side, int steps)
    {
        if (!IsDirection(side))
        {
            return Side.Null;
        }

        var turned = ((int)side + steps) % 8;
        return (Side)(turned < 0 ? turned + 8 : turned);
    }

    /// <summary>The opposite side; <see cref="Side.Null"/> for <see cref="Side.Null"/>.</summary>
    public static Side MirrorSide(this Side side) => RotateSide(side, 4);

    /// <summary><see cref="Side.Right"/>, <see cref="Side.Top"/>, <see cref="Side.Left"/> or <see cref="Side.Bottom"/>.</summary>
    public static bool IsStraight(this Side side) => side is Side.Right or Side.Top or Side.Left or Side.Bottom;

    public static bool IsNotNull(this Side side) => side != Side.Null;

    /// <summary>The x step towards <paramref name="side"/>; 0 for <see cref="Side.Null"/>.</summary>
    public static int X(this Side side) => IsDirection(side) ? _offsetX[(int)side] : 0;

    /// <summary>The y step towards <paramref name="side"/>; 0 for <see cref="Side.Null"/>.</summary>
    public static int Y(this Side side) => IsDirection(side) ? _offsetY[(int)side] : 0;

    /// <summary>The step towards <paramref name="side"/> as a new position.</summary>
    public static int2 ToInt2(this Side side) => new(X(side), Y(side));

    public static float Cos(this Side side) => IsDirection(side) ? _cos[(int)side] : 0f;

    public static float Sin(this Side side) => IsDirection(side) ? _sin[(int)side] : 0f;

    /// <summary>The left-or-right part of a side: <see cref="Side.Right"/>, <see cref="Side.Left"/> or <see cref="Side.Null"/>.</summary>
    public static Side Horizontal(this Side side) => X(side) switch
    {
        > 0 => Side.Right,
        < 0 => Side.Left,
        _ => Side.Null,
    };

    /// <summary>The up-or-down part of a side: <see cref="Side.Top"/>, <see cref="Side.Bottom"/> or <see cref="Side.Null"/>.</summary>
    public static Side Vertical(this Side side) => Y(side) switch
    {
        > 0 => Side.Top,
        < 0 => Side.Bottom,
        _ => Side.Null,
    };

    /// <summary>Degrees counter-clockwise from the right; 0 for <see cref="Side.Null"/>.</summary>
    public static float ToAngle(this Side side) => IsDirection(side) ? (int)side * 45f : 0f;
}
