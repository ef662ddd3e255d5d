using Matchfall.Core;
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>
/// The colours one chip is painted in: a base, a lit and a shaded side, the rim, and the tint
/// that stands for the colour in scores and bursts.
/// </summary>
internal readonly record struct ChipPalette(SKColor Base, SKColor Light, SKColor Dark, SKColor Rim, SKColor Tint)
{
    /// <summary>The pearly look of chips without a physical colour.</summary>
    public static ChipPalette Colourless { get; } = Make(0xE4E1F0, 0xF6F4FF, 0.42f, 0x8E8AAE, 0xF2F0FF);

    /// <summary>The brushed steel of the gray bombs.</summary>
    public static ChipPalette Steel { get; } = Make(0x8F97AD, 0xD8DEEA, 0.5f, 0x3C4156, 0xC9CFDD);

    /// <summary>The deep night-blue of the plain colour-strike bomb.</summary>
    public static ChipPalette Night { get; } = Make(0x3A2F73, 0x8474D8, 0.55f, 0x150F33, 0xB9A8FF);

    // Hues picked to stay apart in value as well as hue (yellow and green are light, blue and
    // purple dark), so even a grey rendering keeps some difference besides the shapes.
    private static readonly ChipPalette[] _physical =
    [
        Make(0xEE2E48, 0xFF8C98, 0.48f, 0x7C0A22, 0xFF5D70), // Red
        Make(0x35C24A, 0x9BF29A, 0.5f, 0x0E5A23, 0x62E570), // Green
        Make(0x2A86F5, 0x8CCBFF, 0.5f, 0x0D3578, 0x5AAEFF), // Blue
        Make(0xFFCC1A, 0xFFF29A, 0.4f, 0x8A5A00, 0xFFE04D), // Yellow
        Make(0x9C46F0, 0xD9A8FF, 0.5f, 0x3F1178, 0xC68BFF), // Purple
        Make(0xFF7E1C, 0xFFC07A, 0.45f, 0x8A3300, 0xFFA04A), // Orange
    ];

    /// <summary>The palette of <paramref name="color"/>; every non-physical colour takes the colourless one.</summary>
    public static ChipPalette For(ItemColor color) => color.IsPhysicalColor() ? _physical[(int)color] : Colourless;

    private static ChipPalette Make(uint baseRgb, uint lightRgb, float darken, uint rimRgb, uint tintRgb)
    {
        var b = Rgb(baseRgb);
        return new ChipPalette(b, Rgb(lightRgb), SkiaRaster.Shade(b, -darken), Rgb(rimRgb), Rgb(tintRgb));
    }

    private static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
