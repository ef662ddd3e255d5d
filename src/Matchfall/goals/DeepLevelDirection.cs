namespace Matchfall.Goals;

/// <summary>Which way a deep level's window travels while its goal is played.</summary>
public enum DeepLevelDirection
{
    /// <summary>The window starts at the top rows and moves down.</summary>
    Down = 0,

    /// <summary>The window starts at the bottom rows and moves up.</summary>
    Up = 1,
}
