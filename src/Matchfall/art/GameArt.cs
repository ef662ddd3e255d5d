using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Art;

/// <summary>
/// The game's generated pictures, looked up by kind. Sprites are cut from atlases that are
/// painted the first time a device draws them, so a headless run paints nothing.
/// </summary>
/// <remarks>Placeholder look until the painted atlas lands: every picture is a white unit square.</remarks>
public static class GameArt
{
    private static readonly Sprite _placeholder = new("placeholder", Texture.White, new RectF(0, 0, 1, 1), null, 1f);

    /// <summary>The picture of a chip of <paramref name="kind"/> in <paramref name="color"/> (a non-physical colour gives the colourless look).</summary>
    public static Sprite Chip(ChipArt kind, ItemColor color) => _placeholder;

    /// <summary>An effect picture, white where it should take the tint of its chip.</summary>
    public static Sprite Effect(EffectArt kind) => _placeholder;

    /// <summary>The colour that stands for a chip colour in scores, bursts and strikes.</summary>
    public static Color Tint(ItemColor color) => Color.White;
}
