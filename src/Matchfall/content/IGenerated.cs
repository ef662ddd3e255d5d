namespace Matchfall.Contents;

/// <summary>Marks content that chip generators may produce.</summary>
public interface IGenerated
{
}
