using Matchfall.Art;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Desktop.Demo.Art;
using Matchfall.Meta;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// Paints the landscape of one location piece: grass that shades into one shared green at the
/// top and bottom edges (so any two pieces join without a seam), the piece's theme — a meadow
/// with a farm and a pond, a pine forest with a cabin, a river with a bridge, an orchard with a
/// windmill, highlands with a castle — and room left along the road through the buttons.
/// </summary>
internal sealed partial class Landscape
{
    /// <summary>Texture pixels per map unit: 1536 pixels across the map's width.</summary>
    public const float PixelsPerUnit = 80f;

    /// <summary>The green every piece shades into at its top and bottom edges.</summary>
    public static readonly SKColor JoinGreen = new(0x8E, 0xCD, 0x62);

    private readonly PieceCanvas _pc;
    private readonly Clearance _room;
    private readonly Random _random;
    private readonly List<(float Y, Action<SKCanvas> Draw)> _props = [];
    private readonly List<Action<SKCanvas>> _ground = [];

    private Landscape(PieceCanvas pc, Clearance room, Random random)
    {
        _pc = pc;
        _room = room;
        _random = random;
    }

    /// <summary>
    /// The picture of a piece of <paramref name="theme"/>, <paramref name="width"/> by
    /// <paramref name="height"/> units, with its buttons at <paramref name="slots"/> and its road
    /// entering at <paramref name="bottom"/> and leaving at <paramref name="top"/>.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Paint(string theme, float width, float height, IReadOnlyList<Vector2> slots, Vector2 bottom, Vector2 top)
    {
        var pc = new PieceCanvas(width, height, PixelsPerUnit);
        var through = new List<Vector2>(slots.Count + 2) { bottom };
        through.AddRange(slots);
        through.Add(top);
        var road = new List<Vector2>();
        MapPath.Sample(through, 0.15f, road);
        var landscape = new Landscape(pc, new Clearance(road, slots, width, height), new Random(TextHash.Of(theme)));
        var look = landscape.Compose(theme);
        var pixels = SkiaRaster.Paint(pc.PixelWidth, pc.PixelHeight, canvas => landscape.Draw(canvas, look));
        return (pixels, pc.PixelWidth, pc.PixelHeight);
    }

    private void Draw(SKCanvas canvas, GroundLook look)
    {
        PaintGround(canvas, look);
        foreach (var draw in _ground)
        {
            draw(canvas);
        }

        // Farther things first: what stands lower on the map overlaps what stands behind it.
        _props.Sort(static (a, b) => b.Y.CompareTo(a.Y));
        foreach (var (_, draw) in _props)
        {
            draw(canvas);
        }
    }

    private void PaintGround(SKCanvas canvas, GroundLook look)
    {
        var band = Math.Clamp(1.6f / _pc.Height, 0.02f, 0.3f);
        using (var grass = new SKPaint())
        {
            grass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, _pc.PixelHeight),
                [JoinGreen, look.Grass, look.Grass, JoinGreen], [0f, band, 1f - band, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, _pc.PixelWidth, _pc.PixelHeight, grass);
        }

        // Soft patches of lighter and darker grass, kept off the edges so the joins stay clean.
        for (var i = 0; i < 46; i++)
        {
            var radius = 0.8f + 1.4f * Next();
            var y = Range(_pc.Bottom + radius + 0.4f, _pc.Top - radius - 0.4f);
            var x = Range(-_pc.Width * 0.5f, _pc.Width * 0.5f);
            var colour = i % 2 == 0 ? look.Light : look.Dark;
            using var patch = Scenery.Fill(colour.WithAlpha((byte)(60 + 40 * Next())));
            patch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, _pc.S(radius * 0.45f));
            canvas.DrawOval(_pc.P(x, y), new SKSize(_pc.S(radius * 1.3f), _pc.S(radius * 0.8f)), patch);
        }

        // Blades of grass all over, faint, for texture.
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _pc.S(0.035f), StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 900; i++)
        {
            var p = new Vector2(Range(-_pc.Width * 0.5f, _pc.Width * 0.5f), Range(_pc.Bottom + 0.1f, _pc.Top - 0.2f));
            blade.Color = (i % 3 == 0 ? look.Light : look.Dark).WithAlpha(90);
            var a = _pc.P(p);
            var b = _pc.P(p + new Vector2(0.04f * (Next() - 0.5f), 0.12f + 0.06f * Next()));
            canvas.DrawLine(a, b, blade);
        }
    }

    private GroundLook Compose(string theme)
    {
        switch (theme)
        {
            case "Meadow":
                return Meadow();
            case "Forest":
                return Forest();
            case "River":
                return River();
            case "Orchard":
                return Orchard();
            case "Highlands":
                return Highlands();
            default:
                Common(new SKColor(0x5D, 0xB5, 0x48), 10, 10, 40);
                return new GroundLook(new SKColor(0x95, 0xD4, 0x6A), new SKColor(0xA9, 0xDE, 0x7C), new SKColor(0x7D, 0xBE, 0x57));
        }
    }

    /// <summary>Soft hills on the ground, away from the road (things may stand on them).</summary>
    private void Hills(int count, SKColor grass, float minWidth, float maxWidth)
    {
        for (var i = 0; i < count; i++)
        {
            for (var attempt = 0; attempt < 30; attempt++)
            {
                var width = Range(minWidth, maxWidth);
                var height = width * Range(0.32f, 0.42f);
                var p = new Vector2(Range(-_pc.Width * 0.5f, _pc.Width * 0.5f), Range(_pc.Bottom + 0.6f, _pc.Top - height - 0.8f));
                if (_room.RoadDistance(p + new Vector2(0f, height * 0.5f)) < width * 0.5f + Clearance.RoadReach)
                {
                    continue;
                }

                Ground(c => Scenery.Hill(c, _pc, p, width, height, grass));
                break;
            }
        }
    }

    /// <summary>The roomiest spot for a landmark of <paramref name="radius"/> that stays wholly on the piece.</summary>
    private Vector2? Landmark(float radius, float rise, float halfWidth)
    {
        var side = _pc.Width * 0.5f - halfWidth - 0.2f;
        return _room.Roomiest(new Vector2(-side, _pc.Bottom + radius + 0.4f), new Vector2(side, _pc.Top - MathF.Max(rise, radius) - 0.5f), radius, rise);
    }

    // Trees, bushes, flowers and grass that every landscape has some of.
    private void Common(SKColor leaf, int trees, int bushes, int flowers, SKColor[]? petals = null, SKColor? tuft = null)
    {
        Scatter(trees, 0.72f, 1.55f, (p, s) => Prop(p, c => Scenery.RoundTree(c, _pc, p, s, Vary(leaf), _random)), 0.6f, 0.78f);
        Scatter(bushes, 0.42f, 0.45f, (p, s) => Prop(p, c => Scenery.Bush(c, _pc, p, s, Vary(Scenery.Shade(leaf, 0.08f)), Next() < 0.35f ? new SKColor(0xE8, 0x3A, 0x4C) : null, _random)), 0.32f, 0.42f);
        petals ??= [new(255, 255, 255), new(0xFF, 0x8F, 0xB8), new(0xFF, 0xE1, 0x5A), new(0xB6, 0x8C, 0xFF)];
        Sprinkle(flowers, 0.12f, (p, s) => Prop(p, c => Scenery.Flower(c, _pc, p, s, petals[_random.Next(petals.Length)])), 0.09f, 0.13f);
        var grass = tuft ?? Scenery.Shade(leaf, 0.12f);
        Sprinkle(70, 0.16f, (p, s) => Prop(p, c => Scenery.Tuft(c, _pc, p, s, grass)), 0.18f, 0.26f);
        Scatter(5, 0.35f, 0.3f, (p, s) => Prop(p, c => Scenery.Rock(c, _pc, p, s, _random)), 0.26f, 0.4f);
    }

    /// <summary>Places up to <paramref name="count"/> things where they fit, each taking its room.</summary>
    private void Scatter(int count, float radius, float rise, Action<Vector2, float> place, float minSize, float maxSize, Vector2? min = null, Vector2? max = null, int attempts = 40)
    {
        var low = min ?? new Vector2(-_pc.Width * 0.5f - 0.3f, _pc.Bottom);
        var high = max ?? new Vector2(_pc.Width * 0.5f + 0.3f, _pc.Top);
        for (var i = 0; i < count; i++)
        {
            for (var attempt = 0; attempt < attempts; attempt++)
            {
                var size = Range(minSize, maxSize);
                var r = radius * size / maxSize;
                var p = new Vector2(Range(low.X, high.X), Range(low.Y, high.Y));
                if (!_room.Fits(p, r, rise * size / maxSize))
                {
                    continue;
                }

                _room.Take(p, r * 0.85f);
                place(p, size);
                break;
            }
        }
    }

    /// <summary>Strews small things off the road and the buttons, without taking room from the bigger ones.</summary>
    private void Sprinkle(int count, float radius, Action<Vector2, float> place, float minSize, float maxSize)
    {
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(Range(-_pc.Width * 0.5f, _pc.Width * 0.5f), Range(_pc.Bottom, _pc.Top));
            if (_room.Fits(p, radius, radius))
            {
                place(p, Range(minSize, maxSize));
            }
        }
    }

    private void Prop(Vector2 p, Action<SKCanvas> draw) => _props.Add((p.Y, draw));

    private void Ground(Action<SKCanvas> draw) => _ground.Add(draw);

    private float Next() => (float)_random.NextDouble();

    private float Range(float min, float max) => min + (max - min) * Next();

    private SKColor Vary(SKColor colour) => Scenery.Shade(colour, (Next() - 0.5f) * 0.18f);

    private readonly record struct GroundLook(SKColor Grass, SKColor Light, SKColor Dark);
}
