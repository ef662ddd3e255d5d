using Matchfall.Rules;

namespace Matchfall.Contents;

/// <summary>A content or booster usable only with some rules.</summary>
public interface ILevelRuleExclusive
{
    bool IsCompatibleWith(LevelRule rule);
}
