namespace Matchfall.Meta;

/// <summary>One authored piece of the map and the levels its slots hold, worked out when the map manager starts.</summary>
[Serializable]
public sealed class MapLocationInfo
{
    /// <summary>The authored piece.</summary>
    public MapLocation? template;

    /// <summary>The piece's place on the map, bottom (0) to top.</summary>
    public int order;

    /// <summary>How many button slots the piece has (children of its "Buttons").</summary>
    public int levelCount;

    /// <summary>The level of the piece's first slot.</summary>
    public int firstLevel;

    /// <summary>The level of the piece's last slot.</summary>
    public int lastLevel;

    /// <summary>Whether <paramref name="level"/> is one of this piece's levels.</summary>
    public bool Holds(int level) => level >= firstLevel && level <= lastLevel;
}
