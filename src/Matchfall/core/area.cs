namespace Matchfall.Core;

#pragma warning disable CS8981 // the rectangle type keeps its authored lower-case name

/// <summary>
/// A rectangle of grid cells: <see cref="position"/> is the lower-left cell, <see cref="size"/> the
/// width and height in cells. Edges (<see cref="left"/>, <see cref="right"/>, …) are cells inside it.
/// </summary>
[Serializable]
public sealed class area : IEquatable<area>
{
    public int2 position;
    public int2 size;

    public area(int2 position, int2 size)
    {
        this.position = position.GetClone();
        this.size = size.GetClone();
    }

    /// <summary>The single cell at <paramref name="position"/>.</summary>
    public area(int2 position)
        : this(position, int2.one)
    {
    }

    public int left => position.x;

    public int down => position.y;

    public int right => position.x + size.x - 1;

    public int up => position.y + size.y - 1;

    public int width => size.x;

    public int height => size.y;

    /// <summary>The cell lies inside, edges included.</summary>
    public bool IsItInclude(int2 point) => point.IsItHit(left, down, right, up);

    /// <summary>The whole of <paramref name="subarea"/> lies inside.</summary>
    public bool IsItInclude(area subarea) =>
        subarea.left >= left && subarea.right <= right && subarea.down >= down && subarea.up <= up;

    /// <summary>The two rectangles share at least one cell.</summary>
    public bool IsItIntersect(area subarea) =>
        subarea.left <= right && subarea.right >= left && subarea.down <= up && subarea.up >= down;

    /// <summary>Every cell as a new position, column by column from the left, each column bottom to top.</summary>
    public IEnumerable<int2> GetPoints()
    {
        for (var x = left; x <= right; x++)
        {
            for (var y = down; y <= up; y++)
            {
                yield return new int2(x, y);
            }
        }
    }

    public area GetClone() => new(position, size);

    public static bool operator ==(area? a, area? b) => ReferenceEquals(a, b) || (a is not null && a.Equals(b));

    public static bool operator !=(area? a, area? b) => !(a == b);

    public bool Equals(area? other) => other is not null && position == other.position && size == other.size;

    public override bool Equals(object? obj) => obj is area other && Equals(other);

    public override int GetHashCode() => unchecked((position?.GetHashCode() ?? 0) + (size?.GetHashCode() ?? 0));

    public override string ToString() =>
        "position:" + (position?.ToString() ?? "(Null)") + " size:" + (size?.ToString() ?? "(Null)");
}
