/*
 * Paints three small bitmaps with Skia, packs them into one atlas and offers them as sprites
 * beside the fonts and panel taken from the demo assets. Create runs the paint methods, adds each
 * bitmap under a string key with its slice border, builds the atlas, and passes it to the private
 * constructor, which looks the sprites up by the same keys. Sizes, borders and the shapes painted
 * depend on each other, so change them together.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using SkiaSharp;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// The pictures and fonts of the boot screen: the demo's panel and Quicksand faces, and a
/// progress bar painted here (a dark track and a glossy cyan fill, both pills for nine-slicing).
/// </summary>
internal sealed class BootArt
{
    public const int BarWidth = 96;
    public const int BarHeight = 32;
    /// <summary>
    /// Half the height, 16 of 32: the top and bottom borders meet, each rounded end lies inside a
    /// 16-pixel cap, and the middle 64 of the 96 columns stretch.
    /// </summary>
    private const int BarBorder = BarHeight / 2;
    private const int CardSize = 64;
    /// <summary>
    /// Covers the whole corner, which ends 24 pixels in (inset 2 plus radius 22), and leaves a
    /// 12-pixel middle to stretch.
    /// </summary>
    private const int CardBorder = 26;

    private BootArt(GameAssets demo, TextureAtlas atlas)
    {
        Regular = demo.Regular;
        Bold = demo.Bold;
        Panel = demo.Panel;
        Track = atlas["track"];
        Fill = atlas["fill"];
        Card = atlas["card"];
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The demo's translucent rounded panel (sliced).</summary>
    public Sprite Panel { get; }

    /// <summary>The progress bar's groove (sliced).</summary>
    public Sprite Track { get; }

    /// <summary>The progress bar's fill (sliced).</summary>
    public Sprite Fill { get; }

    /// <summary>A white rounded card with a lighter rim, to be tinted (sliced).</summary>
    public Sprite Card { get; }

    public static BootArt Create(GameAssets demo)
    {
        var builder = new AtlasBuilder();
        var border = new Vector4(BarBorder);
        builder.Add("track", BarWidth, BarHeight, PaintTrack(), border: border);
        builder.Add("fill", BarWidth, BarHeight, PaintFill(), border: border);
        builder.Add("card", CardSize, CardSize, PaintCard(), border: new Vector4(CardBorder));
        return new BootArt(demo, builder.Build("boot"));
    }

    private static byte[] PaintTrack() => SkiaRaster.Paint(BarWidth, BarHeight, canvas =>
    {
        // The 2-pixel edge is centred on this outline and reaches 1 pixel outside it, so the 1.5
        // inset leaves half a pixel for the smoothed border.
        var rect = new SKRect(1.5f, 1.5f, BarWidth - 1.5f, BarHeight - 1.5f);
        var radius = rect.Height / 2f;
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0x14, 0x0C, 0x30, 210) };
        canvas.DrawRoundRect(rect, radius, radius, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0xA8, 0x92, 0xFF, 150) };
        canvas.DrawRoundRect(rect, radius, radius, edge);
    });

    private static byte[] PaintCard() => SkiaRaster.Paint(CardSize, CardSize, canvas =>
    {
        var rect = new SKRect(2f, 2f, CardSize - 2f, CardSize - 2f);
        using var fill = new SKPaint { IsAntialias = true };
        // Fades from white at the top to light grey at the bottom, so the pure white rim stands
        // out more towards the lower edge, also under a tint.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, CardSize),
            [new SKColor(255, 255, 255), new SKColor(226, 226, 226)], null, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, 22, 22, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(255, 255, 255) };
        canvas.DrawRoundRect(rect, 22, 22, rim);
    });

    private static byte[] PaintFill() => SkiaRaster.Paint(BarWidth, BarHeight, canvas =>
    {
        // Inset further than the track, whose edge reaches 2.5 pixels in, so a thin line of groove
        // stays visible around the fill when both are drawn at the same height.
        var rect = new SKRect(4f, 4f, BarWidth - 4f, BarHeight - 4f);
        var radius = rect.Height / 2f;
        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [new SKColor(0xA6, 0xF4, 0xFF), new SKColor(0x4C, 0xE0, 0xFF), new SKColor(0x24, 0x9C, 0xD6)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, radius, radius, body);
        }

        using var gloss = new SKPaint { IsAntialias = true };
        // The highlight covers the upper part of the pill, from y 6 to 14.8, and fades out
        // downwards. Its sides start 10 pixels in and its radius is 4.4, so its round ends stay
        // inside the 16-pixel caps and are not stretched.
        var band = new SKRect(rect.Left + 6, rect.Top + 2, rect.Right - 6, rect.Top + rect.Height * 0.45f);
        gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(band, band.Height / 2f, band.Height / 2f, gloss);
    });
}
