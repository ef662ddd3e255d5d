using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// One quad of a static layer as a renderer drew it, with the texture's version at the time: two
/// frames whose static quads are equal show the same picture there.
/// </summary>
public readonly record struct StaticQuad(
    Texture Texture,
    int TextureVersion,
    RectF Source,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    Color Tint);
