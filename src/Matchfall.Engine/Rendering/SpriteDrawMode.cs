namespace Matchfall.Engine.Rendering;

/// <summary>How a <see cref="SpriteRenderer"/> fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite stretched over the size.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges stretch along, the centre stretches both ways (uses <see cref="Sprite.Border"/>).</summary>
    Sliced,
}
