namespace Matchfall.Engine.UI;

/// <summary>What a <see cref="ScrollView"/> does at the edges of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be pulled past an edge and springs back.</summary>
    Elastic,

    /// <summary>The content stops hard at the edges.</summary>
    Clamped,

    /// <summary>No edges at all.</summary>
    Unrestricted,
}
