/*
 * Paints the demo's panel, button, orb and backdrop. Each method passes a drawing callback to
 * SkiaRaster.Paint and returns its straight-alpha RGBA bytes. The border constants go with the
 * pictures made for nine-slicing and must cover the rounded corners drawn here, so they change
 * together with the insets and radii.
 */
using Matchfall.Art;
using SkiaSharp;

namespace Matchfall.Desktop.Demo.Art;

/// <summary>Panels, a pill button and an orb for the demo.</summary>
internal static class UiPainter
{
    public const int PanelSize = 96;
    /// <summary>
    /// The corner curve ends at 3 + 26 = 29 pixels, inside this border, and 32 of the 96 pixels
    /// remain to stretch.
    /// </summary>
    public const int PanelBorder = 32;
    public const int ButtonWidth = 192;
    public const int ButtonHeight = 96;
    /// <summary>
    /// Equals the 4 pixel inset plus the 42 pixel end radius, so the round ends just fit. In height
    /// only 96 - 92 = 4 pixels are left between the borders.
    /// </summary>
    public const int ButtonBorder = 46;

    /// <summary>A translucent rounded panel with a lighter edge, for nine-slicing.</summary>
    public static byte[] Panel() => SkiaRaster.Paint(PanelSize, PanelSize, canvas =>
    {
        // The inset of 3 leaves room for the outer half of the edge stroke, 1.5 pixels, which
        // would otherwise be cut at the border.
        var rect = new SKRect(3, 3, PanelSize - 3, PanelSize - 3);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PanelSize),
            [new SKColor(0x4A, 0x36, 0x86, 235), new SKColor(0x2C, 0x1F, 0x58, 235)], null, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, 26, 26, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0xA8, 0x92, 0xFF, 200) };
        canvas.DrawRoundRect(rect, 26, 26, edge);
    });

    /// <summary>A glossy green pill with a dark rim, for nine-slicing.</summary>
    public static byte[] Button() => SkiaRaster.Paint(ButtonWidth, ButtonHeight, canvas =>
    {
        // The bottom inset is 8 against 4 elsewhere, because the shadow reaches 4 pixels below the
        // body and blurs beyond that.
        var rect = new SKRect(4, 4, ButtonWidth - 4, ButtonHeight - 8);
        // Half of the height, 84 / 2 = 42, turns the ends into full half circles.
        var radius = rect.Height / 2f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(8, 20, 12, 150) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 5, rect.Right, rect.Bottom + 4), radius, radius, shadow);
        }

        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [new SKColor(0x7D, 0xF0, 0x9E), new SKColor(0x32, 0xC7, 0x6A), new SKColor(0x1C, 0x94, 0x4E)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, radius, radius, body);
        }

        using (var gloss = new SKPaint { IsAntialias = true })
        {
            // Runs from y 10 to 41.8 and is narrower than the body, so it stays inside the pill
            // without a clip.
            var band = new SKRect(rect.Left + 14, rect.Top + 6, rect.Right - 14, rect.Top + rect.Height * 0.45f);
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
                [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 10)], null, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(band, band.Height / 2f, band.Height / 2f, gloss);
        }

        // Drawn last so that the stroke covers the edges of the body.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = new SKColor(0x12, 0x6B, 0x37) };
        canvas.DrawRoundRect(rect, radius, radius, rim);
    });

    /// <summary>A glossy round orb.</summary>
    public static byte[] Orb(int size, SKColor color) => SkiaRaster.Paint(size, size, canvas =>
    {
        var c = size / 2f;
        // Leaves a clear margin of 8% on each side: a size of 100 gives a radius of 42 and margins
        // of 8.
        var r = size * 0.42f;
        using var body = new SKPaint { IsAntialias = true };
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(c - r * 0.35f, c - r * 0.4f), r * 1.6f,
            [SkiaRaster.Shade(color, 0.7f), color, SkiaRaster.Shade(color, -0.4f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, r, body);
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 220) };
        // The highlight's far side is about 0.74r from the centre, so it stays within the orb.
        canvas.DrawCircle(c - r * 0.4f, c - r * 0.42f, r * 0.16f, dot);
    });

    /// <summary>The backdrop: a tall gradient strip that is stretched over the view.</summary>
    public static byte[] Backdrop(int height) => SkiaRaster.Paint(4, height, canvas =>
    {
        // The colour changes only from top to bottom, so a strip 4 pixels wide can be stretched
        // sideways without losing detail.
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [new SKColor(0x3A, 0x24, 0x6E), new SKColor(0x22, 0x16, 0x4A), new SKColor(0x12, 0x0B, 0x2A)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 4, height), paint);
    });
}
