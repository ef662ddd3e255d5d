using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Contents;

/// <summary>A colour-tinted picture that shows a sprite per colour; a flying copy of its content asks it for the one of a colour.</summary>
public interface IColorTintedSprite : IColorTinted
{
    Sprite SpriteFor(ItemColor color);
}
