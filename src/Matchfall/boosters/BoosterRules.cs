using Matchfall.Rules;

namespace Matchfall.Boosters;

/// <summary>Which rules the rule-exclusive boosters (paint, pearls) play with.</summary>
public static class BoosterRules
{
    /// <summary>Whether <paramref name="rule"/> is one where chips are tapped or chained rather than swapped.</summary>
    public static bool IsTapOrChain(LevelRule rule) => rule is MatchClickRule or MatchChainRule;
}
