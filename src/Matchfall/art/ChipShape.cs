using Matchfall.Core;
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>
/// The outline of a chip colour and the ring its facets are cut from, in a 100 × 100 design
/// space (y down, the gem's centre a little above the middle so its shadow fits below). Every
/// colour has its own silhouette, so the chips read without colour: a heart, a triangle, a
/// circle, a star, a cut diamond and a cushion; the colourless chip is a hexagon.
/// </summary>
internal sealed class ChipShape : IDisposable
{
    private ChipShape(SKPath outline, SKPoint[] ring, SKPoint centre, float tableScale)
    {
        Outline = outline;
        Ring = ring;
        Centre = centre;
        TableScale = tableScale;
    }

    /// <summary>The silhouette, corners already rounded.</summary>
    public SKPath Outline { get; }

    /// <summary>Points around the outline, clockwise; each pair with the table makes a facet.</summary>
    public SKPoint[] Ring { get; }

    /// <summary>The centre of the table facet.</summary>
    public SKPoint Centre { get; }

    /// <summary>Size of the table facet against the outline.</summary>
    public float TableScale { get; }

    /// <summary>The shape of <paramref name="color"/>.</summary>
    public static ChipShape For(ItemColor color) => color switch
    {
        ItemColor.Red => Heart(),
        ItemColor.Green => Polygon(new SKPoint(50, 57), 52, 3, -90, 12, 0.46f),
        ItemColor.Blue => Round(),
        ItemColor.Yellow => Star(),
        ItemColor.Purple => Diamond(),
        ItemColor.Orange => Polygon(new SKPoint(50, 47), 53, 4, -135, 15, 0.56f),
        _ => Polygon(new SKPoint(50, 47), 44, 6, -90, 7, 0.55f),
    };

    /// <summary>This shape moved and scaled: its 100-unit box mapped onto a box of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public ChipShape Placed(SKPoint centre, float size)
    {
        var s = size / 100f;
        var m = SKMatrix.CreateScaleTranslation(s, s, centre.X - 50 * s, centre.Y - 50 * s);
        var outline = new SKPath(Outline);
        outline.Transform(m);
        return new ChipShape(outline, m.MapPoints(Ring), m.MapPoint(Centre), TableScale);
    }

    public void Dispose() => Outline.Dispose();

    private static ChipShape Polygon(SKPoint c, float r, int sides, float startDegrees, float corner, float table)
    {
        var points = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            points[i] = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        }

        return new ChipShape(Rounded(points, corner), points, Centroid(points), table);
    }

    private static ChipShape Star()
    {
        var c = new SKPoint(50, 51);
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90f + i * 36f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? 48f : 25f;
            points[i] = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        }

        return new ChipShape(Rounded(points, 6), points, c, 0.5f);
    }

    private static ChipShape Diamond()
    {
        // A brilliant seen from the side: flat table on top, two shoulders, a point below.
        SKPoint[] points = [new(28, 10), new(72, 10), new(94, 36), new(50, 88), new(6, 36)];
        return new ChipShape(Rounded(points, 6), points, new SKPoint(50, 34), 0.5f);
    }

    private static ChipShape Round()
    {
        var outline = new SKPath();
        outline.AddCircle(50, 47, 43);
        var ring = new SKPoint[12];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = (-90f + i * 30f) * MathF.PI / 180f;
            // A little outside the circle, so the facet edges reach the rim after clipping.
            ring[i] = new SKPoint(50 + 46 * MathF.Cos(a), 47 + 46 * MathF.Sin(a));
        }

        return new ChipShape(outline, ring, new SKPoint(50, 47), 0.56f);
    }

    private static ChipShape Heart()
    {
        var outline = new SKPath();
        outline.MoveTo(50, 89);
        outline.CubicTo(44, 82, 6, 62, 6, 35);
        outline.CubicTo(6, 17, 19, 7, 31, 7);
        outline.CubicTo(40, 7, 46, 12, 50, 19);
        outline.CubicTo(54, 12, 60, 7, 69, 7);
        outline.CubicTo(81, 7, 94, 17, 94, 35);
        outline.CubicTo(94, 62, 56, 82, 50, 89);
        outline.Close();
        using var measure = new SKPathMeasure(outline, forceClosed: true);
        var ring = new SKPoint[14];
        for (var i = 0; i < ring.Length; i++)
        {
            measure.GetPosition(measure.Length * i / ring.Length, out var p);
            ring[i] = p;
        }

        return new ChipShape(outline, ring, new SKPoint(50, 42), 0.5f);
    }

    private static SKPath Rounded(SKPoint[] points, float corner)
    {
        using var raw = new SKPath();
        raw.AddPoly(points, close: true);
        using var rounding = SKPathEffect.CreateCorner(corner);
        using var bake = new SKPaint { PathEffect = rounding };
        var path = new SKPath();
        bake.GetFillPath(raw, path);
        return path;
    }

    private static SKPoint Centroid(SKPoint[] points)
    {
        float x = 0, y = 0;
        foreach (var p in points)
        {
            x += p.X;
            y += p.Y;
        }

        return new SKPoint(x / points.Length, y / points.Length);
    }
}
