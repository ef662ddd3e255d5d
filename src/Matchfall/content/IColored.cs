using Matchfall.Core;

namespace Matchfall.Contents;

/// <summary>A content with a colour: it takes part in colour matching and can be repainted.</summary>
public interface IColored
{
    ItemColor color { get; set; }
}
