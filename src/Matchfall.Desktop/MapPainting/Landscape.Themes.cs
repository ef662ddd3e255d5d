/*
 * Lays out five kinds of landscape for a map piece and paints their water, bridge, field and
 * flower beds. Each theme method asks for landmark spots, marks them in the shared _room, hands
 * its painting to Ground or Prop as callbacks and returns three ground colours. Large things claim
 * their room before small ones are placed, because a spot can only be avoided once it is taken.
 * Positions are in piece units with Y upwards, and _pc turns them into canvas points and lengths.
 * A random draw inside a callback is made when that callback runs, so moving it out can change the
 * order of draws.
 */
using System.Numerics;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

internal sealed partial class Landscape
{
    /// <summary>
    /// Ponds and the river share these colours, so a change here recolours both.
    /// </summary>
    private static readonly SKColor Water = new(0x5C, 0xC0, 0xEE);
    private static readonly SKColor DeepWater = new(0x2F, 0x8F, 0xD0);
    private static readonly SKColor Sand = new(0xEF, 0xE2, 0xA8);

    private GroundLook Meadow()
    {
        Hills(5, new SKColor(0x8A, 0xCC, 0x60), 3.2f, 5.2f);
        // Landmark may give null, and then the whole block is skipped: a meadow can come out
        // without a pond or a farm.
        if (Landmark(1.5f, 0f, 1.7f) is { } pond)
        {
            // The circle spans the pond's half-width of 1.45 and nearly all of the 0.16 sand rim
            // beyond it.
            _room.Take(pond, 1.6f);
            Ground(c => Pond(c, pond, new Vector2(1.45f, 0.85f)));
        }

        if (Landmark(1.2f, 1.3f, 1.2f) is { } farm)
        {
            _room.Take(farm, 1.2f);
            Prop(farm, c => Scenery.House(c, _pc, farm, 1.6f, new SKColor(0xFF, 0xF1, 0xD8), new SKColor(0xE0, 0x4F, 0x3C)));
            // The fence runs from the house towards the middle of the piece: a farm at X 3 gets
            // one from 1.8 to -0.1.
            var side = farm.X > 0 ? -1f : 1f;
            var from = farm + new Vector2(side * 1.2f, -0.55f);
            var to = farm + new Vector2(side * 3.1f, -0.55f);
            // The middle and the far end are both tested, since either could meet the road or a
            // button when the other does not. The near end lies beside the house and is not
            // tested.
            if (_room.Fits(Vector2.Lerp(from, to, 0.5f), 0.4f) && _room.Fits(to, 0.3f))
            {
                Prop(from, c => Scenery.Fence(c, _pc, from, to, 0.42f));
            }

            // The box handed over for the sheep is centred sideways on the farm and reaches 3
            // below it but only 1.5 above.
            Scatter(4, 0.42f, 0.5f, (p, s) => Prop(p, c => Scenery.Sheep(c, _pc, p, s, Next() < 0.5f)), 0.4f, 0.5f,
                farm - new Vector2(4f, 3f), farm + new Vector2(4f, 1.5f));
        }

        FlowerBeds(4, [new(0xFF, 0x8F, 0xB8), new(0xFF, 0xE1, 0x5A), new(255, 255, 255), new(0xB6, 0x8C, 0xFF)]);
        Common(new SKColor(0x5D, 0xB5, 0x48), 11, 14, 110);
        return new GroundLook(new SKColor(0x97, 0xD5, 0x6A), new SKColor(0xAD, 0xE0, 0x7E), new SKColor(0x7F, 0xBF, 0x57));
    }

    private GroundLook Forest()
    {
        Hills(4, new SKColor(0x62, 0xAE, 0x52), 3f, 4.6f);
        if (Landmark(1.1f, 1.2f, 1.0f) is { } cabin)
        {
            _room.Take(cabin, 1.1f);
            Prop(cabin, c => Scenery.House(c, _pc, cabin, 1.4f, new SKColor(0xC9, 0x92, 0x60), new SKColor(0x7E, 0x4E, 0x32)));
            // The log lies on the side of the cabin nearer the middle of the piece.
            var fire = cabin + new Vector2(cabin.X > 0 ? -1.3f : 1.3f, -0.6f);
            // The spot is about 1.43 from the cabin, whose circle takes 1.1, so 0.33 is left for
            // the 0.3 needed. A slightly larger cabin circle or a smaller offset would rule the
            // log out every time.
            if (_room.Fits(fire, 0.3f))
            {
                _room.Take(fire, 0.3f);
                Prop(fire, c => Scenery.Log(c, _pc, fire, 0.6f));
            }
        }

        SKColor[] needles = [new(0x3E, 0x8E, 0x4A), new(0x35, 0x7F, 0x41), new(0x4A, 0x9B, 0x50)];
        // The needle colour is drawn inside the callback, while the position and size come in as
        // arguments.
        Scatter(60, 0.62f, 1.9f, (p, s) => Prop(p, c => Scenery.Pine(c, _pc, p, s, needles[_random.Next(needles.Length)])), 0.8f, 1.1f);
        Scatter(10, 0.3f, 0.35f, (p, s) => Prop(p, c => Scenery.Mushroom(c, _pc, p, s)), 0.26f, 0.34f);
        Scatter(4, 0.4f, 0.3f, (p, s) => Prop(p, c => Scenery.Log(c, _pc, p, s)), 0.6f, 0.75f);
        Common(new SKColor(0x4C, 0x9E, 0x3F), 8, 12, 30, [new(255, 255, 255), new(0xFF, 0xE1, 0x5A)], new SKColor(0x4E, 0x9A, 0x45));
        return new GroundLook(new SKColor(0x72, 0xBB, 0x5A), new SKColor(0x86, 0xC9, 0x68), new SKColor(0x5C, 0xA5, 0x4B));
    }

    private GroundLook River()
    {
        const float half = 0.85f;
        // The river's centre line as a height for each X, swaying between -1.55 and -0.45. The
        // band, bridge, reeds and pads use this one function, so they stay in line when it
        // changes.
        float Centre(float x) => -1.0f + 0.55f * MathF.Sin(x * 0.33f + 0.6f);
        // Overlapping circles of radius 1.2, one every 0.4, claim the whole river. They are taken
        // before anything else so that later room checks see the water.
        for (var x = -10f; x <= 10f; x += 0.4f)
        {
            _room.Take(new Vector2(x, Centre(x)), half + 0.35f);
        }

        Hills(4, new SKColor(0x86, 0xC8, 0x60), 3f, 4.8f);
        Ground(c => RiverBand(c, Centre, half));
        // No bridge is drawn when the road does not cross the centre line.
        if (RoadCrossing(Centre) is { } crossing)
        {
            // The length is 1.7 of water plus 0.9, so a square crossing leaves 0.45 on land at
            // each end, well past the 0.18 strip of sand.
            Ground(c => Bridge(c, crossing.Point, crossing.Along, half * 2f + 0.9f));
        }

        // Reeds and stones along both banks, off the road.
        for (var i = 0; i < 34; i++)
        {
            var x = Range(-9.6f, 9.6f);
            var bank = Next() < 0.5f ? -1f : 1f;
            var p = new Vector2(x, Centre(x) + bank * (half + 0.15f) - 0.05f);
            // Only the road is tested. The reeds stand about 1 from the centre line, inside the
            // circles taken for the river, so Fits would refuse them all.
            if (_room.RoadDistance(p) > Clearance.RoadReach + 0.3f)
            {
                Prop(p, c => Scenery.Reed(c, _pc, p, Range(0.36f, 0.5f)));
            }
        }

        Ground(c =>
        {
            using var pad = Scenery.Fill(new SKColor(0x4E, 0xAE, 0x52));
            using var bloom = Scenery.Fill(new SKColor(0xFF, 0xB3, 0xD1));
            for (var i = 0; i < 12; i++)
            {
                var x = Range(-9f, 9f);
                var p = new Vector2(x, Centre(x) + Range(-half * 0.6f, half * 0.6f));
                // The bridge is 0.78 wide to each side of the road, so 1.4 keeps even the largest
                // pads of 0.22 clear of its deck. A refused pad is not tried again.
                if (_room.RoadDistance(p) < 1.4f)
                {
                    continue;
                }

                var centre = _pc.P(p);
                var r = _pc.S(Range(0.14f, 0.22f));
                // Leaving out 40 of the 360 degrees cuts the pad's notch, which opens to the
                // right.
                c.DrawArc(new SKRect(centre.X - r, centre.Y - r * 0.7f, centre.X + r, centre.Y + r * 0.7f), 20f, 320f, true, pad);
                // The count includes refused pads, so there are at most four blooms and sometimes
                // fewer.
                if (i % 3 == 0)
                {
                    c.DrawCircle(centre.X, centre.Y - r * 0.2f, r * 0.35f, bloom);
                }
            }
        });

        Common(new SKColor(0x58, 0xB2, 0x46), 13, 12, 80);
        return new GroundLook(new SKColor(0x92, 0xD2, 0x69), new SKColor(0xA8, 0xDC, 0x7B), new SKColor(0x7A, 0xBC, 0x56));
    }

    private GroundLook Orchard()
    {
        Hills(5, new SKColor(0x98, 0xCE, 0x62), 3.2f, 5f);
        if (Landmark(1.6f, 0f, 1.6f) is { } field)
        {
            // The field is 3.0 by 1.9, so its corners lie about 1.78 from the centre and the
            // circle just covers them.
            _room.Take(field, 1.8f);
            // Field takes the full width and height, where Pond takes half-axes.
            Ground(c => Field(c, field, new Vector2(3.0f, 1.9f)));
        }

        if (Landmark(1.0f, 2.2f, 1.25f) is { } mill)
        {
            _room.Take(mill, 1.1f);
            Prop(mill, c => Scenery.Windmill(c, _pc, mill, 1.25f));
        }

        SKColor[] fruit = [new(0xE8, 0x41, 0x3A), new(0xFF, 0x9A, 0x2E), new(0xF2, 0x5C, 0x54)];
        Scatter(20, 0.66f, 1.45f, (p, s) => Prop(p, c => Scenery.RoundTree(c, _pc, p, s, Vary(new SKColor(0x62, 0xB8, 0x4A)), _random, fruit[_random.Next(fruit.Length)])), 0.58f, 0.7f);
        Scatter(4, 0.5f, 0.55f, (p, s) => Prop(p, c => Scenery.Haystack(c, _pc, p, s)), 0.5f, 0.62f);
        Common(new SKColor(0x6A, 0xB8, 0x48), 2, 8, 90, [new(255, 255, 255), new(0xFF, 0xE1, 0x5A), new(0xFF, 0xC0, 0x4A)]);
        return new GroundLook(new SKColor(0xA4, 0xD6, 0x6C), new SKColor(0xB9, 0xDF, 0x7E), new SKColor(0x8C, 0xC4, 0x5A));
    }

    private GroundLook Highlands()
    {
        Hills(9, new SKColor(0x8C, 0xC0, 0x6E), 3.4f, 6f);
        if (Landmark(1.3f, 2.3f, 0.95f) is { } castle)
        {
            _room.Take(castle, 1.4f);
            // The mound has the same colour as the hills above, so the tower seems to stand on one
            // of them. It is centred 0.5 lower than the tower's own spot.
            Ground(c => Scenery.Hill(c, _pc, castle - new Vector2(0f, 0.5f), 4.2f, 1.5f, new SKColor(0x8C, 0xC0, 0x6E)));
            Prop(castle, c => Scenery.Tower(c, _pc, castle, 1.25f));
        }

        if (Landmark(1.3f, 0f, 1.4f) is { } lake)
        {
            _room.Take(lake, 1.35f);
            Ground(c => Pond(c, lake, new Vector2(1.3f, 0.8f)));
        }

        SKColor stone = new(0xA9, 0xA7, 0xB8);
        // Boulders lie in little heaps: a big one with smaller ones at its foot.
        Scatter(9, 0.7f, 0.6f, (p, s) =>
        {
            Prop(p, c => Scenery.Rock(c, _pc, p, s, _random, Vary(stone)));
            var side = Next() < 0.5f ? -1f : 1f;
            // For a boulder of size 0.8 the small one lies about 0.5 to the side and 0.18 lower,
            // at size 0.4. It is placed without a room check of its own, so it relies on the room
            // found for the big one.
            var small = p + new Vector2(side * s * 0.62f, -s * 0.22f);
            Prop(small, c => Scenery.Rock(c, _pc, small, s * 0.5f, _random, Vary(stone)));
        }, 0.6f, 0.95f);
        FlowerBeds(6, [new(0xB0, 0x7C, 0xE0), new(0xD6, 0xA6, 0xFF), new(0x9A, 0x62, 0xD6)]);
        SKColor[] needles = [new(0x3F, 0x8A, 0x55), new(0x36, 0x7A, 0x4B)];
        Scatter(22, 0.55f, 1.7f, (p, s) => Prop(p, c => Scenery.Pine(c, _pc, p, s, needles[_random.Next(needles.Length)])), 0.7f, 0.95f);
        Common(new SKColor(0x55, 0xA8, 0x4E), 4, 8, 100, [new(0xB0, 0x7C, 0xE0), new(0xD6, 0xA6, 0xFF), new(255, 255, 255)]);
        return new GroundLook(new SKColor(0x9A, 0xCB, 0x7C), new SKColor(0xB0, 0xD6, 0x92), new SKColor(0x86, 0xB5, 0x6C));
    }

    /// <summary>Dense clusters of flowers in roomy spots.</summary>
    private void FlowerBeds(int count, SKColor[] petals)
    {
        // The count is a number of tries: a centre without room is dropped, so a crowded piece
        // gets fewer beds.
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2(Range(-8.8f, 8.8f), Range(_pc.Bottom + 1f, _pc.Top - 1f));
            if (!_room.Fits(centre, 0.7f))
            {
                continue;
            }

            // Less is taken than was tested, so later things may come nearer than the 0.7 the bed
            // needed, in among its outer flowers.
            _room.Take(centre, 0.5f);
            var colour = petals[_random.Next(petals.Length)];
            for (var f = 0; f < 14; f++)
            {
                var p = centre + new Vector2(Range(-0.7f, 0.7f), Range(-0.4f, 0.4f));
                var size = Range(0.09f, 0.13f);
                // A draw below 0.8 keeps the bed's colour and the others get a shade of it, so a
                // bed reads as one kind of flower. Each turn has its own p and size, so callbacks
                // do not share them.
                Prop(p, c => Scenery.Flower(c, _pc, p, size, Next() < 0.8f ? colour : Scenery.Shade(colour, 0.5f)));
            }
        }
    }

    private void Pond(SKCanvas canvas, Vector2 centre, Vector2 radii)
    {
        var c = _pc.P(centre);
        var size = new SKSize(_pc.S(radii.X), _pc.S(radii.Y));
        using (var rim = Scenery.Fill(Sand))
        {
            // The sand oval is larger than the water by 0.16 sideways and 0.14 upright; the water
            // drawn over it leaves just that rim.
            canvas.DrawOval(c, new SKSize(size.Width + _pc.S(0.16f), size.Height + _pc.S(0.14f)), rim);
        }

        using (var water = new SKPaint { IsAntialias = true })
        {
            // The deep colour starts below the middle, as canvas Y grows downwards, and lightens
            // towards the shore.
            water.Shader = SKShader.CreateRadialGradient(new SKPoint(c.X, c.Y + size.Height * 0.3f), size.Width * 1.1f,
                [DeepWater, Water], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawOval(c, size, water);
        }

        Ripples(canvas, c, size);
    }

    private void Ripples(SKCanvas canvas, SKPoint c, SKSize size)
    {
        using var ripple = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110), Style = SKPaintStyle.Stroke, StrokeWidth = _pc.S(0.04f), StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 4; i++)
        {
            // Offsets reach at most half of each half-axis, which keeps the middle of every ripple
            // well inside the water.
            var x = c.X + (Next() - 0.5f) * size.Width;
            var y = c.Y + (Next() - 0.5f) * size.Height;
            var w = _pc.S(0.3f + 0.2f * Next());
            canvas.DrawArc(new SKRect(x - w, y - w * 0.3f, x + w, y + w * 0.3f), 200f, 140f, false, ripple);
        }
    }

    private void RiverBand(SKCanvas canvas, Func<float, float> centre, float half)
    {
        using var bank = new SKPath();
        using var water = new SKPath();
        // Both bands follow the same centre line, so the wider sand shows as an even 0.18 strip
        // along each side of the water.
        BuildBand(bank, centre, half + 0.18f);
        BuildBand(water, centre, half);
        using (var sand = Scenery.Fill(Sand))
        {
            canvas.DrawPath(bank, sand);
        }

        using (var body = new SKPaint { IsAntialias = true })
        {
            // The gradient is set once, from the river's edges at X 0, and does not follow the
            // bends. Where the river sways past those heights, Clamp holds the end colour.
            body.Shader = SKShader.CreateLinearGradient(_pc.P(0f, centre(0f) + half), _pc.P(0f, centre(0f) - half),
                [Water, DeepWater, Water], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(water, body);
        }

        using var current = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120), Style = SKPaintStyle.Stroke, StrokeWidth = _pc.S(0.045f), StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 16; i++)
        {
            var x = Range(-9.4f, 9f);
            var offset = Range(-half * 0.6f, half * 0.6f);
            var length = Range(0.4f, 0.9f);
            // Each end asks for the centre line at its own X, so a streak keeps its offset from
            // the middle and slants with the bend.
            canvas.DrawLine(_pc.P(x, centre(x) + offset), _pc.P(x + length, centre(x + length) + offset), current);
        }
    }

    /// <summary>
    /// Traces the upper edge from left to right and the lower one back again, so the closed path is
    /// a ribbon that does not cross itself.
    /// </summary>
    private void BuildBand(SKPath path, Func<float, float> centre, float half)
    {
        const float step = 0.25f;
        // Half a unit beyond the piece on both sides keeps the band's cut ends out of sight.
        var left = -_pc.Width * 0.5f - 0.5f;
        var right = _pc.Width * 0.5f + 0.5f;
        path.MoveTo(_pc.P(left, centre(left) + half));
        for (var x = left + step; x <= right; x += step)
        {
            path.LineTo(_pc.P(x, centre(x) + half));
        }

        for (var x = right; x >= left; x -= step)
        {
            path.LineTo(_pc.P(x, centre(x) - half));
        }

        path.Close();
    }

    // Where the road crosses the river's centre line, and the road's direction there.
    private (Vector2 Point, Vector2 Along)? RoadCrossing(Func<float, float> centre)
    {
        var road = _room.Road;
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            var da = a.Y - centre(a.X);
            var db = b.Y - centre(b.X);
            // Heights are measured from the river's centre line, so a change of sign between two
            // road points means the road passes it there. The first such place wins, and later
            // crossings get no bridge.
            if (da == 0f || MathF.Sign(da) != MathF.Sign(db))
            {
                // The share of the way from a to b: heights of 0.3 and -0.1 give 0.3 / 0.4, or
                // 0.75.
                var t = da / (da - db);
                return (Vector2.Lerp(a, b, t), Vector2.Normalize(b - a));
            }
        }

        return null;
    }

    /// <summary>
    /// Draws the deck centred on the crossing and turned with the road. The direction must have
    /// length 1, as RoadCrossing gives it, or the bridge would stretch; the length must be above
    /// zero, because the posts are set a quarter of it apart.
    /// </summary>
    private void Bridge(SKCanvas canvas, Vector2 at, Vector2 along, float length)
    {
        var side = new Vector2(-along.Y, along.X);
        const float halfWidth = 0.78f;
        // Turns a distance along the bridge and one across it into a canvas point, so the rest can
        // be laid out as if the bridge were straight.
        SKPoint Corner(float l, float w) => _pc.P(at + along * l + side * w);
        using var deck = new SKPath();
        deck.MoveTo(Corner(-length * 0.5f, -halfWidth));
        deck.LineTo(Corner(length * 0.5f, -halfWidth));
        deck.LineTo(Corner(length * 0.5f, halfWidth));
        deck.LineTo(Corner(-length * 0.5f, halfWidth));
        deck.Close();
        using (var shadow = Scenery.Fill(new SKColor(10, 40, 70, 80)))
        {
            canvas.Save();
            // The shift is made on the canvas, so the shadow falls down and to the right whichever
            // way the bridge points.
            canvas.Translate(_pc.S(0.12f), _pc.S(0.12f));
            canvas.DrawPath(deck, shadow);
            canvas.Restore();
        }

        using (var wood = Scenery.Fill(new SKColor(0xB5, 0x7A, 0x46)))
        {
            canvas.DrawPath(deck, wood);
        }

        using var plank = new SKPaint { IsAntialias = true, Color = new SKColor(0x8A, 0x58, 0x30), StrokeWidth = _pc.S(0.035f) };
        for (var l = -length * 0.5f + 0.2f; l < length * 0.5f; l += 0.22f)
        {
            canvas.DrawLine(Corner(l, -halfWidth), Corner(l, halfWidth), plank);
        }

        using var rail = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x4A, 0x28), StrokeWidth = _pc.S(0.1f), StrokeCap = SKStrokeCap.Round };
        using var post = Scenery.Fill(new SKColor(0x6A, 0x3E, 0x20));
        foreach (var w in new[] { -halfWidth, halfWidth })
        {
            canvas.DrawLine(Corner(-length * 0.5f, w), Corner(length * 0.5f, w), rail);
            // Five posts, 0.65 apart on a bridge of 2.6. The extra 0.01 stops rounding in the sum
            // from losing the last one.
            for (var l = -length * 0.5f; l <= length * 0.5f + 0.01f; l += length / 4f)
            {
                canvas.DrawCircle(Corner(l, w), _pc.S(0.09f), post);
            }
        }
    }

    private void Field(SKCanvas canvas, Vector2 centre, Vector2 size)
    {
        // The canvas has Y downwards, so the piece's upper left corner gives the rectangle's
        // smallest coordinates.
        var min = _pc.P(centre + new Vector2(-size.X * 0.5f, size.Y * 0.5f));
        var max = _pc.P(centre + new Vector2(size.X * 0.5f, -size.Y * 0.5f));
        var rect = new SKRect(min.X, min.Y, max.X, max.Y);
        using (var soil = Scenery.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new SKColor(0xB9, 0x82, 0x4E), new SKColor(0x9A, 0x66, 0x3A)))
        {
            canvas.DrawRoundRect(rect, _pc.S(0.25f), _pc.S(0.25f), soil);
        }

        using var crop = Scenery.Fill(new SKColor(0x6C, 0xC0, 0x4C));
        using var light = Scenery.Fill(new SKColor(0x9B, 0xDB, 0x6A));
        for (var row = 0; row < 4; row++)
        {
            // Rows lie at -0.36, -0.12, 0.12 and 0.36 of the height, evenly about the centre and
            // clear of the field's edge.
            var y = centre.Y + size.Y * (-0.36f + row * 0.24f);
            // A field 3.0 wide gets eight plants a row, from -1.26 to 0.98; a ninth would fall at
            // 1.30, past the limit of 1.26.
            for (var x = centre.X - size.X * 0.42f; x <= centre.X + size.X * 0.42f; x += 0.32f)
            {
                var p = _pc.P(x, y);
                canvas.DrawCircle(p, _pc.S(0.12f), crop);
                canvas.DrawCircle(p.X - _pc.S(0.03f), p.Y - _pc.S(0.03f), _pc.S(0.05f), light);
            }
        }
    }
}
