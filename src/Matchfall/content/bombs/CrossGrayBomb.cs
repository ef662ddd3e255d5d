using Matchfall.Rules;

namespace Matchfall.Contents.Bombs;

/// <summary>The colourless line bomb of the tap rule.</summary>
public sealed class CrossGrayBomb : LineBomb, ILevelRuleExclusive
{
    public bool IsCompatibleWith(LevelRule rule) => rule is MatchClickRule;
}
