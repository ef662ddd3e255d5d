namespace Matchfall.Contents;

/// <summary>Marks generated content whose share is drawn by probability.</summary>
public interface IGeneratedWithProbability
{
}
