namespace Matchfall.Core;

/// <summary>One axis of space.</summary>
public enum Asix
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>A plane spanned by two axes, where a grid position can be laid out in space.</summary>
public enum Asix2
{
    XY = 0,
    XZ = 1,
    YZ = 2,
}
