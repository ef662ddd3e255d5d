namespace Matchfall.Contents;

/// <summary>When an end-of-move reaction runs; a bit set.</summary>
[Flags]
public enum ReactionType
{
    /// <summary>Only after a move that spent a move.</summary>
    Move = 1,

    /// <summary>After every settled resolution, a booster's too.</summary>
    Match = 2,
}
