namespace Matchfall.Core;

/// <summary>A facing on the ground plane, a quarter turn apart.</summary>
public enum Orientation
{
    Right = 0,
    Forward = 1,
    Left = 2,
    Backward = 3,
}

/// <summary>The direction of a line of cells.</summary>
public enum OrientationLine
{
    Horizontal = 0,
    Vertical = 1,
}
