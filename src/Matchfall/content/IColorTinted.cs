using Matchfall.Core;

namespace Matchfall.Contents;

/// <summary>A part of a content's picture that takes the content's colour when it is repainted.</summary>
public interface IColorTinted
{
    void SetColor(ItemColor color);
}
