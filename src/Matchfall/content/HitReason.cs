namespace Matchfall.Contents;

/// <summary>Why a content was hit; listeners that react to matches only test for <see cref="Matching"/>.</summary>
public enum HitReason
{
    Unknown = 0,
    Matching = 1,
    BombExplosion = 2,
    Reaction = 3,
}
