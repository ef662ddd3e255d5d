namespace Matchfall.Contents;

/// <summary>Marks a chip the no-moves shuffle may move.</summary>
public interface IShuffled
{
}
