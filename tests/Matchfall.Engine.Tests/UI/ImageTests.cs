/*
 * Checks the exact quads an image sends to a recording device: where they lie on screen and which
 * part of the sprite they show. Canvas positions count up from the bottom left, while recorded
 * quads count down from the top of a 720-pixel screen, so the expected numbers convert between the
 * two. Radial fills have no fixed quad layout, so their quads are split into triangles and judged
 * by area, texture coordinates and point sampling. The helpers at the end of the class do the
 * drawing, the splitting and the geometry.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>The quads images send to the device: fills, nine-slices, aspect.</summary>
[Collection("GameWorld")]
public sealed class ImageTests : IDisposable
{
    private static readonly Texture _texture = new("art", 64, 64, new byte[64 * 64 * 4]);
    /// <summary>
    /// Must stay below _texture: static fields are initialised in the order they are written, and
    /// the sprite would otherwise receive null. The 8-unit border is what the nine-slice test
    /// measures.
    /// </summary>
    private static readonly Sprite _sprite = new("gem", _texture, new RectF(0, 0, 64, 64), border: new Vector4(8, 8, 8, 8));

    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // method, origin, expected screen part (x, y, w, h) of the image at (100,100)-(300,300) canvas = (100,420)-(300,620) screen, expected source (x, y, w, h)
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 420, 100, 200, 0, 0, 32, 64)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 200, 420, 100, 200, 32, 0, 32, 64)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 520, 200, 100, 0, 32, 64, 32)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 420, 200, 100, 0, 0, 64, 32)]
    public void Linear_fill_at_half_draws_the_matching_half_of_rectangle_and_sprite(FillMethod method, FillOrigin origin, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        // For the left fill, half of 200 pixels leaves 100 from x 100, and half of 64 texels
        // leaves 32 from 0. Screen and source must be cut alike, or the picture would be squeezed.
        Filled(method, origin, clockwise: true, 0.5f);
        var quad = Assert.Single(_bed.Device.Quads);
        Assert.Equal(new Vector2(x, y), quad.TopLeft);
        Assert.Equal(new Vector2(x + w, y + h), quad.BottomRight);
        Assert.Equal(new RectF(sx, sy, sw, sh), quad.Source);
    }

    [Fact]
    public void Radial_fill_at_half_from_twelve_clockwise_covers_the_right_half()
    {
        Filled(FillMethod.Radial360, FillOrigin.Top, clockwise: true, 0.5f);
        var triangles = Triangles(_bed.Device.Quads);
        // The area alone would accept any half and the corner check below any smaller piece on the
        // right; together they pin down the right half.
        Assert.Equal(200 * 200 * 0.5f, triangles.Sum(t => t.Area), 1);
        Assert.All(triangles.SelectMany(t => t.Corners), c => Assert.True(c.X >= 200 - 1e-3f, $"corner {c} left of the centre"));
    }

    // fill amount, origin, clockwise
    [Theory]
    [InlineData(0.125f, FillOrigin.Top, true)]
    [InlineData(0.3f, FillOrigin.Top, true)]
    [InlineData(0.62f, FillOrigin.Right, true)]
    [InlineData(0.4f, FillOrigin.Left, false)]
    [InlineData(0.9f, FillOrigin.Bottom, false)]
    public void Radial_fill_covers_the_sector_with_exact_texture_coordinates(float fill, FillOrigin origin, bool clockwise)
    {
        Filled(FillMethod.Radial360, origin, clockwise, fill);
        var triangles = Triangles(_bed.Device.Quads);
        // Tests whether the fill is a multiple of 1/8, that is of 45°. 0.125 gives 1 and passes,
        // while 0.3 gives 2.4 and is skipped: between those angles a sector's share of a square
        // differs from its share of a circle.
        if (MathF.Abs(fill * 8 - MathF.Round(fill * 8)) < 1e-4f)
        {
            // At multiples of 45° the covered share of the square equals the fill.
            Assert.Equal(200 * 200 * fill, triangles.Sum(t => t.Area), 0);
        }

        // Each corner samples the texture where a plain image would at that point.
        foreach (var t in triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                // Maps a screen point back to texels from the image's top-left corner, with 200
                // pixels covering 64 texels. The centre (200, 520) maps to (32, 32).
                var expected = (t.Corners[k] - new Vector2(100, 420)) / 200f * 64f;
                Assert.True(Vector2.Distance(expected, t.Uvs[k]) < 0.01f, $"corner {t.Corners[k]} samples {t.Uvs[k]}, expected {expected}");
            }
        }

        // Sample the square: a point is covered exactly when its angle from the start lies inside the sweep.
        var start = origin switch
        {
            FillOrigin.Top => new Vector2(0, 1),
            FillOrigin.Right => new Vector2(1, 0),
            FillOrigin.Bottom => new Vector2(0, -1),
            _ => new Vector2(-1, 0),
        };
        // A grid of 40 × 40 points 5 pixels apart, starting 2.5 pixels inside the square so that
        // none falls on its border.
        for (var i = 0; i < 40; i++)
        {
            for (var j = 0; j < 40; j++)
            {
                var screen = new Vector2(102.5f + i * 5, 422.5f + j * 5);
                var d = new Vector2(screen.X - 200, 520 - screen.Y); // y up from the centre
                // Atan2 of cross and dot product gives the signed angle from the start direction
                // to the point, positive counter-clockwise, between -180° and 180°.
                var ccw = MathF.Atan2(start.X * d.Y - start.Y * d.X, Vector2.Dot(start, d)) * 180f / MathF.PI;
                // Flips the sign for clockwise fills and wraps into 0 to 360. From the top, a
                // point to the right has ccw = -90, so clockwise it is at 90°; counter-clockwise
                // it is at 270°.
                var angle = ((clockwise ? -ccw : ccw) + 360f) % 360f;
                var sweep = fill * 360f;
                // The start edge is guarded on both sides, near 0° and near 360°, because the
                // angle wraps there.
                if (MathF.Abs(angle - sweep) < 3f || angle < 3f || angle > 357f)
                {
                    continue; // too close to an edge of the sector to judge by sampling
                }

                var covered = triangles.Any(t => t.Contains(screen));
                // The comparison binds tighter than ==, so this reads covered == (angle < sweep)
                // and fails for gaps as well as for overdraw.
                Assert.True(covered == angle < sweep, $"point {screen} at {angle:0.0}° covered={covered}, sweep {sweep}°");
            }
        }
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        // Canvas y 100 to 200 from the bottom becomes screen y 520 to 620.
        UIBuilder.Image(_bed.Root, "Frame", _sprite, type: ImageType.Sliced).Anchor(AnchorPreset.BottomLeft).Position(100, 100).Size(200, 100);
        _bed.Frame();
        var quads = _bed.Device.Quads;
        Assert.Equal(9, quads.Count);
        var topLeft = quads.Single(q => q.TopLeft == new Vector2(100, 520));
        Assert.Equal(new Vector2(108, 528), topLeft.BottomRight); // an 8-unit corner
        Assert.Equal(new RectF(0, 0, 8, 8), topLeft.Source);
        var centre = quads.Single(q => q.TopLeft == new Vector2(108, 528));
        // The far border is taken off both sides: 300 - 8 = 292 and 620 - 8 = 612. The source
        // centre is 64 - 2 × 8 = 48 texels wide and high.
        Assert.Equal(new Vector2(292, 612), centre.BottomRight);
        Assert.Equal(new RectF(8, 8, 48, 48), centre.Source);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_own_shape()
    {
        UIBuilder.Image(_bed.Root, "Gem", _sprite).Anchor(AnchorPreset.BottomLeft).Position(100, 100).Size(200, 100)
            .Add<Image>(i => i.PreserveAspect = true);
        _bed.Frame();
        var quad = Assert.Single(_bed.Device.Quads);
        // A square sprite in a 200 × 100 box is limited by the height to 100 × 100, which leaves
        // 50 pixels free on each side.
        Assert.Equal(new Vector2(150, 520), quad.TopLeft);
        Assert.Equal(new Vector2(250, 620), quad.BottomRight);
    }

    [Fact]
    public void Alpha_multiplies_through_nested_fade_groups_unless_one_ignores_its_parents()
    {
        var outer = UIBuilder.Panel(_bed.Root, "Outer").Fade(0.5f);
        var inner = outer.Child("Inner").Stretch().Fade(0.5f);
        var image = inner.Child("Image").Image(new Color(1, 1, 1, 0.8f));
        _bed.Frame();
        // 0.5 × 0.5 × 0.8 = 0.2, the two groups times the image's own alpha.
        Assert.Equal(0.2f, Assert.Single(_bed.Device.Quads).Tint.A, 4);
        Assert.Equal(0.2f, image.Get<Image>().EffectiveAlpha, 4);

        // Cuts off the outer group only; the inner 0.5 still applies, so 0.5 × 0.8 = 0.4 remains.
        inner.Get<FadeGroup>().IgnoreParentGroups = true;
        _bed.Frame();
        Assert.Equal(0.4f, Assert.Single(_bed.Device.Quads).Tint.A, 4);

        outer.Get<FadeGroup>().Alpha = 0f;
        // Has to be switched back, or the outer alpha of 0 would not reach the image. A fully
        // faded image sends no quad at all.
        inner.Get<FadeGroup>().IgnoreParentGroups = false;
        _bed.Frame();
        Assert.Empty(_bed.Device.Quads);
    }

    /// <summary>
    /// Draws one 200 × 200 image, at screen (100, 420) to (300, 620), and steps a frame, so the
    /// device holds its quads on return.
    /// </summary>
    private void Filled(FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        UIBuilder.Element(_bed.Root, "Timer").Anchor(AnchorPreset.BottomLeft).Position(100, 100).Size(200, 200)
            .Filled(_sprite, method, amount, origin)
            .Add<Image>(i => i.FillClockwise = clockwise);
        _bed.Frame();
    }

    /// <summary>The non-degenerate triangles of the quads, split as the device contract says (along topLeft–bottomRight).</summary>
    private static List<Triangle> Triangles(IEnumerable<RecordingDevice.QuadCall> quads)
    {
        var result = new List<Triangle>();
        foreach (var q in quads)
        {
            var s = q.Source;
            // Texture corners follow from the source rectangle, paired by name with the screen
            // corners; the v coordinate grows downwards like screen y.
            Vector2 uvTl = new(s.X, s.Y), uvTr = new(s.X + s.Width, s.Y), uvBr = new(s.X + s.Width, s.Y + s.Height), uvBl = new(s.X, s.Y + s.Height);
            foreach (var t in new[]
            {
                new Triangle([q.TopLeft, q.BottomLeft, q.BottomRight], [uvTl, uvBl, uvBr]),
                new Triangle([q.TopLeft, q.BottomRight, q.TopRight], [uvTl, uvBr, uvTr]),
            })
            {
                // A quad with two corners in the same place stands for a single triangle. Its
                // empty half is dropped here, as it covers nothing and has no useful inside.
                if (t.Area > 1e-3f)
                {
                    result.Add(t);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Corners and Uvs run in parallel: entry k of one belongs to entry k of the other, and both
    /// hold three. Either winding works, since Area drops the sign and Contains accepts both.
    /// </summary>
    private sealed record Triangle(Vector2[] Corners, Vector2[] Uvs)
    {
        public float Area => MathF.Abs(Cross(Corners[1] - Corners[0], Corners[2] - Corners[0])) * 0.5f;

        public bool Contains(Vector2 p)
        {
            var d1 = Cross(Corners[1] - Corners[0], p - Corners[0]);
            var d2 = Cross(Corners[2] - Corners[1], p - Corners[1]);
            var d3 = Cross(Corners[0] - Corners[2], p - Corners[2]);
            // The point is inside when the three edge tests do not mix signs. Zero counts as
            // neither, so points on an edge are covered and neighbouring triangles leave no gap
            // between them.
            return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
        }

        private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }
}
