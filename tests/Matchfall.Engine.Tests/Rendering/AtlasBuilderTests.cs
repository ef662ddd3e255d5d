/*
 * Exercises the atlas builder from added pictures to finished pages: packing, padding, page
 * overflow, input checks and the colour given to clear pixels. Gradient makes pictures whose bytes
 * reveal which picture and which position they came from, and Pixel reads one back from a source
 * or a page. Buffers are four bytes per pixel in red, green, blue, alpha order, row after row.
 * Sprites are looked up by name, and their regions give the place on the page without the padding.
 */
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;

namespace Matchfall.Engine.Tests.Rendering;

public sealed class AtlasBuilderTests
{
    [Fact]
    public void Pictures_are_packed_without_overlap_with_their_pixels_and_extruded_edges()
    {
        var builder = new AtlasBuilder { Padding = 2 };
        var sizes = new List<(string Name, int W, int H)>();
        // Widths range from 5 to 94 and heights from 3 to 72; i = 3 gives 26 by 22.
        for (var i = 0; i < 60; i++)
        {
            // Varied sizes, including thin and tall ones, deterministic.
            var w = 5 + (i * 37) % 90;
            var h = 3 + (i * 53) % 70;
            sizes.Add(($"p{i}", w, h));
            builder.Add($"p{i}", w, h, Gradient(i, w, h));
        }

        var atlas = builder.Build("test");

        Assert.Single(atlas.Textures);
        var page = atlas.Textures[0];
        var padded = new List<RectF>();
        foreach (var (name, w, h) in sizes)
        {
            var sprite = atlas[name];
            // X and Y are copied from the region itself, so this checks only the size: it must
            // equal the source, with no padding counted in and no quarter turn.
            Assert.Equal(new RectF(sprite.Region.X, sprite.Region.Y, w, h), sprite.Region);
            // Two pixels of padding on each side, hence 4 more in both directions. This outer box
            // must stay on the page and clear of its neighbours.
            var outer = new RectF(sprite.Region.X - 2, sprite.Region.Y - 2, w + 4, h + 4);
            Assert.True(outer.X >= 0 && outer.Y >= 0 && outer.Max.X <= page.Width && outer.Max.Y <= page.Height, $"{name} leaves the page");
            padded.Add(outer);

            // The seed is read back from the name, "p17" giving 17, so the same bytes are
            // generated again for comparison.
            var source = Gradient(int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture), w, h);
            var x0 = (int)sprite.Region.X;
            var y0 = (int)sprite.Region.Y;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    Assert.Equal(Pixel(source, w, x, y), Pixel(page.Pixels!, page.Width, x0 + x, y0 + y));
                }
            }

            // The padding repeats the nearest edge pixel, corners included.
            Assert.Equal(Pixel(source, w, 0, 0), Pixel(page.Pixels!, page.Width, x0 - 2, y0 - 2));
            // The last picture column is x0 + w - 1, so x0 + w + 1 is the second, outermost
            // padding column.
            Assert.Equal(Pixel(source, w, w - 1, 0), Pixel(page.Pixels!, page.Width, x0 + w + 1, y0 - 1));
            Assert.Equal(Pixel(source, w, w - 1, h - 1), Pixel(page.Pixels!, page.Width, x0 + w + 1, y0 + h + 1));
            Assert.Equal(Pixel(source, w, 0, h / 2), Pixel(page.Pixels!, page.Width, x0 - 1, y0 + h / 2));
        }

        for (var i = 0; i < padded.Count; i++)
        {
            for (var j = i + 1; j < padded.Count; j++)
            {
                // Boxes may touch: an intersection with no width or no height counts as no
                // overlap. Starting j at i + 1 visits each pair once.
                var overlap = padded[i].Intersect(padded[j]);
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{sizes[i].Name} overlaps {sizes[j].Name}");
            }
        }
    }

    [Fact]
    public void Too_many_pictures_for_one_page_spill_onto_more_pages()
    {
        // A third slot in a row would need 3 × 44 = 132 px, over the 128 limit.
        var builder = new AtlasBuilder { MaxSize = 128, Padding = 2 };
        for (var i = 0; i < 20; i++)
        {
            builder.Add($"tile{i}", 40, 40, Gradient(i, 40, 40));
        }

        var atlas = builder.Build();

        // 44 px slots: 2 × 2 per 128² page, so 20 tiles need 5 pages.
        Assert.Equal(5, atlas.Textures.Count);
        Assert.All(atlas.Textures, t => Assert.True(t.Width <= 128 && t.Height <= 128));
        Assert.Equal(20, atlas.Sprites.Count);
        Assert.Contains(atlas["tile19"].Texture, atlas.Textures);
    }

    [Fact]
    public void Bad_input_is_refused_with_the_picture_named()
    {
        var builder = new AtlasBuilder { MaxSize = 64 };
        // The buffer has the right length for 64 by 10, so the refusal is about the size: the
        // width takes up the whole page limit.
        var big = Assert.Throws<ArgumentException>(() => builder.Add("huge", 64, 10, new byte[64 * 10 * 4]));
        Assert.Contains("huge", big.Message);
        builder.Add("one", 2, 2, new byte[16]);
        // The buffer is valid at 2 × 2 × 4 = 16 bytes, so the repeated name is the only ground for
        // refusal.
        Assert.Contains("one", Assert.Throws<ArgumentException>(() => builder.Add("one", 2, 2, new byte[16])).Message);
        Assert.Throws<ArgumentException>(() => builder.Add("short", 2, 2, new byte[15]));
        // The refused calls leave the builder usable: it still builds, and the failed lookup names
        // the key asked for.
        Assert.Contains("missing", Assert.Throws<KeyNotFoundException>(() => builder.Build()["missing"]).Message);
    }

    [Fact]
    public void Clear_pixels_take_the_colour_of_their_visible_neighbours()
    {
        var builder = new AtlasBuilder();
        var pixels = new byte[3 * 1 * 4];
        pixels[4] = 200; // the middle pixel: opaque red, its neighbours clear black
        pixels[7] = 255;
        builder.Add("dot", 3, 1, pixels);

        var atlas = builder.Build();
        var sprite = atlas["dot"];
        var page = atlas.Textures[0];
        // Only colour spreads; alpha stays 0, so the pixel remains invisible. Filtering that
        // blends it with its red neighbour then mixes red with red and not with black.
        var left = Pixel(page.Pixels!, page.Width, (int)sprite.Region.X, (int)sprite.Region.Y);

        Assert.Equal((200, 0, 0, 0), left);
    }

    /// <summary>
    /// Red marks the picture, green the column and blue the row, so a swapped, shifted or flipped
    /// copy differs somewhere. The highest seed used is 59, and 59 × 4 = 236 still fits a byte.
    /// </summary>
    private static byte[] Gradient(int seed, int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                pixels[i] = (byte)(seed * 4);
                // Runs from 0 at the left edge to 255 at the right; the Max avoids dividing by
                // zero for a picture one pixel wide.
                pixels[i + 1] = (byte)(x * 255 / Math.Max(1, w - 1));
                pixels[i + 2] = (byte)(y * 255 / Math.Max(1, h - 1));
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    private static (byte, byte, byte, byte) Pixel(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
