using Matchfall.Core;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;

namespace Matchfall.Art;

/// <summary>
/// The layout of the game's art atlas: a picture for every chip kind in each of the six colours
/// and in the colourless look, and one for every effect. Building it paints nothing; the page is
/// painted when a device first draws from it.
/// </summary>
internal sealed class GameAtlas
{
    /// <summary>Pixels of one cell: chips are this size square.</summary>
    public const int CellPixels = 128;

    /// <summary>Looks per chip kind: the six physical colours, then the colourless one.</summary>
    public const int Looks = 7;

    private const int ColourlessLook = 6;

    private readonly Sprite[] _chips;
    private readonly Sprite[] _effects;
    private readonly Sprite[] _blocks;

    private GameAtlas(TextureAtlas atlas)
    {
        Atlas = atlas;
        var kinds = Enum.GetValues<ChipArt>();
        _chips = new Sprite[(MaxValue(kinds) + 1) * Looks];
        foreach (var kind in kinds)
        {
            for (var look = 0; look < Looks; look++)
            {
                _chips[(int)kind * Looks + look] = atlas[ChipName(kind, look)];
            }
        }

        var effects = Enum.GetValues<EffectArt>();
        _effects = new Sprite[MaxValue(effects) + 1];
        foreach (var kind in effects)
        {
            _effects[(int)kind] = atlas[EffectName(kind)];
        }

        var blocks = Enum.GetValues<BlockArt>();
        _blocks = new Sprite[MaxValue(blocks) + 1];
        foreach (var kind in blocks)
        {
            _blocks[(int)kind] = atlas[BlockName(kind)];
        }
    }

    /// <summary>World units per atlas pixel, so a chip is one cell.</summary>
    public static float PixelsPerUnit => CellPixels / GameArt.CellSize;

    /// <summary>The atlas with its page textures.</summary>
    public TextureAtlas Atlas { get; }

    /// <summary>Lays the atlas out; nothing is painted until its page's pixels are read.</summary>
    public static GameAtlas Create()
    {
        var builder = new AtlasBuilder { MaxSize = 2048, Padding = 2 };
        var ppu = PixelsPerUnit;
        foreach (var kind in Enum.GetValues<ChipArt>())
        {
            for (var look = 0; look < Looks; look++)
            {
                var color = look == ColourlessLook ? ItemColor.Uncolored : (ItemColor)look;
                builder.Add(ChipName(kind, look), CellPixels, CellPixels, () => ChipPainter.Paint(kind, color, CellPixels), pixelsPerUnit: ppu);
            }
        }

        foreach (var kind in Enum.GetValues<EffectArt>())
        {
            var (w, h) = EffectPainter.Size(kind);
            builder.Add(EffectName(kind), w, h, () => EffectPainter.Paint(kind), EffectPainter.Pivot(kind), ppu);
        }

        foreach (var kind in Enum.GetValues<BlockArt>())
        {
            var (cellsWide, cellsHigh) = ObstaclePainter.Cells(kind);
            var (w, h) = (CellPixels * cellsWide, CellPixels * cellsHigh);
            builder.Add(BlockName(kind), w, h, () => SkiaRaster.Paint(w, h, canvas =>
            {
                canvas.Scale(CellPixels / 100f);
                ObstaclePainter.DrawBlock(canvas, kind);
            }), pixelsPerUnit: ppu);
        }

        return new GameAtlas(builder.Build("game-art"));
    }

    /// <summary>The picture of a chip kind in a colour.</summary>
    public Sprite Chip(ChipArt kind, ItemColor color)
    {
        var index = (int)kind * Looks + LookOf(color);
        return (uint)index < (uint)_chips.Length && _chips[index] is { } sprite
            ? sprite
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this chip.");
    }

    /// <summary>The picture of an effect.</summary>
    public Sprite Effect(EffectArt kind) =>
        (uint)kind < (uint)_effects.Length && _effects[(int)kind] is { } sprite
            ? sprite
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this effect.");

    /// <summary>The picture of a block or cell layer.</summary>
    public Sprite Block(BlockArt kind) =>
        (uint)kind < (uint)_blocks.Length && _blocks[(int)kind] is { } sprite
            ? sprite
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this block.");

    /// <summary>The sprite name of a block picture ("block/Shell").</summary>
    public static string BlockName(BlockArt kind) => $"block/{kind}";

    /// <summary>The sprite name of a chip picture ("chip/Rocket/Blue", "chip/Plain/Colourless").</summary>
    public static string ChipName(ChipArt kind, ItemColor color) => ChipName(kind, LookOf(color));

    /// <summary>The sprite name of an effect picture ("effect/Ray").</summary>
    public static string EffectName(EffectArt kind) => $"effect/{kind}";

    private static string ChipName(ChipArt kind, int look) =>
        $"chip/{kind}/{(look == ColourlessLook ? "Colourless" : ((ItemColor)look).ToString())}";

    private static int LookOf(ItemColor color) => color.IsPhysicalColor() && (int)color < ColourlessLook ? (int)color : ColourlessLook;

    private static int MaxValue<T>(T[] values) where T : struct, Enum
    {
        var max = 0;
        foreach (var v in values)
        {
            max = Math.Max(max, Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        }

        return max;
    }
}
