namespace Matchfall.Art;

/// <summary>The pictures effects are made of: particles, rings, rays and flying strikes.</summary>
public enum EffectArt
{
    /// <summary>A small bright particle of a burst.</summary>
    Spark,

    /// <summary>A shard of a broken gem.</summary>
    Shard,

    /// <summary>An expanding shock ring.</summary>
    Ring,

    /// <summary>A soft round glow.</summary>
    Glow,

    /// <summary>A star (praise, collected stars).</summary>
    Star,

    /// <summary>A puff of smoke.</summary>
    Smoke,

    /// <summary>One ray of a line explosion, pointing right; rotate it for other directions.</summary>
    Ray,

    /// <summary>The head of a flying strike (colour strikes, collection flights).</summary>
    StrikeHead,

    /// <summary>A homing rocket in flight, pointing right.</summary>
    RocketFlight,

    /// <summary>The reticle a booster shows on each cell it would hit.</summary>
    AimMark,
}
