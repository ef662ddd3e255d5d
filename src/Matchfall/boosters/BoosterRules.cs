using Matchfall.Rules;

namespace Matchfall.Boosters;

/// <summary>Which rules the rule-exclusive boosters (paint, pearls) play with.</summary>
public static class BoosterRules
{
    /// <summary>The class names of the rules where chips are tapped or chained rather than swapped.</summary>
    public static readonly IReadOnlyList<string> TapAndChainRules = ["MatchClickRule", "MatchChainRule"];

    /// <summary>
    /// Whether <paramref name="rule"/> is a tap or a chain rule. Told by the class name, the name
    /// the level documents use, so the boosters need not know those rules' code.
    /// </summary>
    public static bool IsTapOrChain(LevelRule rule) => TapAndChainRules.Contains(rule.GetType().Name);
}
