using Matchfall.Core;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;

namespace Matchfall.Art;

/// <summary>
/// The game's generated pictures, looked up by kind. Sprites are cut from one atlas whose
/// layout is made on first use and whose page is painted the first time a device draws it, so
/// a headless run paints nothing. A chip picture is one cell (<see cref="CellSize"/> world
/// units) square; effect pictures use the same scale.
/// </summary>
public static class GameArt
{
    /// <summary>
    /// World units of one cell, the size of a chip picture: the distance between neighbouring
    /// cell centres, as the built-in <see cref="Project.slot_offset"/>.
    /// </summary>
    public const float CellSize = 0.7f;

    // The atlas holds no game state: the same pictures for every level and test, made once.
    private static readonly Lazy<GameAtlas> _atlas = new(GameAtlas.Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The atlas every picture is cut from (its page paints on first read).</summary>
    public static TextureAtlas Atlas => _atlas.Value.Atlas;

    /// <summary>The picture of a chip of <paramref name="kind"/> in <paramref name="color"/> (a non-physical colour gives the colourless look).</summary>
    /// <remarks>
    /// Bombs without a colour of their own (<see cref="ChipArt.Node"/>, <see cref="ChipArt.Gray"/>,
    /// <see cref="ChipArt.CrossGray"/>) show a physical colour as a small badge of its gem.
    /// </remarks>
    public static Sprite Chip(ChipArt kind, ItemColor color) => _atlas.Value.Chip(kind, color);

    /// <summary>The picture of a block or cell layer that has no colour (a big block's spans its cells).</summary>
    public static Sprite Block(BlockArt kind) => _atlas.Value.Block(kind);

    /// <summary>An effect picture, white where it should take the tint of its chip.</summary>
    public static Sprite Effect(EffectArt kind) => _atlas.Value.Effect(kind);

    /// <summary>The colour that stands for a chip colour in scores, bursts and strikes (a pale white for non-physical colours).</summary>
    public static Color Tint(ItemColor color)
    {
        var c = ChipPalette.For(color).Tint;
        return Color.FromBytes(c.Red, c.Green, c.Blue);
    }
}
