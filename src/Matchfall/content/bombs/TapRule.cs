using Matchfall.Rules;

namespace Matchfall.Contents.Bombs;

/// <summary>Which rule the colourless bombs belong to: the tap rule, known by its class name (it lives with the rules).</summary>
internal static class TapRule
{
    public const string ClassName = "MatchClickRule";

    public static bool Is(LevelRule? rule) => rule is not null && rule.GetType().Name == ClassName;
}
