namespace Matchfall.Contents;

/// <summary>Generated content that appears only while its condition holds.</summary>
public interface IGeneratedWithCondition
{
    bool GenerationCondition();
}
