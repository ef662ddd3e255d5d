/*
 * Checks that pictures given as painter functions are laid out from their sizes alone and painted
 * only when someone reads the pixels. PaintedAtlas supplies two such pictures on one page and
 * counts painter calls in a dictionary owned by the test. Rendering through RenderingWorld leaves
 * the painters alone, while UploadingDevice reads Texture.Pixels on first draw and so triggers
 * them. After that, Texture.Version decides whether the device uploads again. The remaining tests
 * cover faulty painters and builders that build more than once.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class LazyTextureTests
{
    [Fact]
    public void A_headless_run_lays_the_atlas_out_and_draws_from_it_without_painting()
    {
        var calls = new Dictionary<string, int>();
        var atlas = PaintedAtlas(calls);
        using var world = new RenderingWorld();
        var chip = RenderingWorld.Add<SpriteRenderer>("chip");
        chip.Sprite = atlas["b"];

        world.Host.Step(3);
        world.Render();
        world.Render();

        var quad = Assert.Single(world.Device.Quads);
        Assert.Same(atlas.Textures[0], quad.Texture);
        Assert.Equal(atlas["b"].Region, quad.Source);
        // The size comes from what was declared to Add, so it is known although no pixel exists
        // yet.
        Assert.Equal(new Vector2(6, 4), atlas["b"].Region.Size);
        Assert.False(atlas.Textures[0].IsPainted);
        Assert.Empty(calls);
    }

    [Fact]
    public void The_first_upload_paints_every_picture_of_the_page_once_and_later_draws_reuse_it()
    {
        var calls = new Dictionary<string, int>();
        var atlas = PaintedAtlas(calls);
        using var world = new RenderingWorld();
        RenderingWorld.Add<SpriteRenderer>("a").Sprite = atlas["a"];
        RenderingWorld.Add<SpriteRenderer>("b").Sprite = atlas["b"];
        // Unlike the world's own device, this one reads the pixels, which is what makes the page
        // paint itself.
        var device = new UploadingDevice();

        for (var frame = 0; frame < 3; frame++)
        {
            RenderPipeline.Render(device);
        }

        // Two sprites over three frames are up to six draws, yet they share one page, so the first
        // draw uploads for the rest.
        Assert.Equal(1, device.Uploads);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 1 }, calls);
        var page = atlas.Textures[0];
        var b = atlas["b"].Region;
        Assert.Equal(Fill('b'), Pixel(page, (int)b.X, (int)b.Y));
        // The picture is 6 by 4, so offset (5, 3) is its last pixel; together with the first it
        // shows that the region is where the paint went.
        Assert.Equal(Fill('b'), Pixel(page, (int)b.X + 5, (int)b.Y + 3));

        // New pixels are a change the device uploads again; the painter is not asked twice.
        page.Update(new byte[page.Width * page.Height * 4]);
        RenderPipeline.Render(device);
        Assert.Equal(2, device.Uploads);
        Assert.Equal(1, calls["a"]);
    }

    [Fact]
    public void A_painter_runs_at_most_once_and_its_faults_name_the_picture()
    {
        var runs = 0;
        var texture = new Texture("lazy", 2, 1, () =>
        {
            runs++;
            return new byte[8];
        });
        // Both reads must return the same array, which shows that the first result is kept.
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, runs);

        var replaced = new Texture("replaced", 1, 1, () => throw new InvalidOperationException("must not run"));
        // Supplying pixels before the first read makes the painter unnecessary; if it still ran,
        // its exception would fail the test.
        replaced.Update([1, 2, 3, 4]);
        Assert.Equal([1, 2, 3, 4], replaced.Pixels);

        var builder = new AtlasBuilder();
        builder.Add("eager", 2, 2, new byte[16]);
        // Pictures added as bytes need no deferral, so their page counts as painted straight after
        // Build.
        Assert.True(builder.Build().Textures[0].IsPainted);
        builder = new AtlasBuilder();
        // 12 bytes where 2 × 2 × 4 = 16 are needed. The length is unknown until the painter runs,
        // so Add and Build succeed and the fault surfaces on reading the page.
        builder.Add("short", 2, 2, () => new byte[12]);
        var page = builder.Build().Textures[0];
        Assert.Contains("short", Assert.Throws<InvalidOperationException>(() => page.Pixels).Message);
    }

    [Fact]
    public void A_page_painted_after_its_builder_built_again_keeps_the_layout_its_sprites_were_given()
    {
        var builder = new AtlasBuilder();
        builder.Add("a", 8, 8, () => Filled('a', 8, 8));
        var first = builder.Build("first");
        // Adding a larger picture gives the second build a chance to place "a" elsewhere. The
        // first page is still unpainted then, so it must paint from its own layout and not from
        // the builder's latest one.
        builder.Add("g", 40, 40, () => Filled('g', 40, 40));
        var second = builder.Build("second");

        var a = first["a"].Region;
        Assert.Equal(Fill('a'), Pixel(first.Textures[0], (int)a.X, (int)a.Y));
        Assert.Equal(Fill('a'), Pixel(second.Textures[0], (int)second["a"].Region.X, (int)second["a"].Region.Y));
    }

    private static byte[] Filled(char letter, int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = Fill(letter);
        }

        return pixels;
    }

    // Two painted pictures (each filled with its own letter as colour) sharing one page.
    private static TextureAtlas PaintedAtlas(Dictionary<string, int> calls)
    {
        var builder = new AtlasBuilder();
        foreach (var (name, w, h) in new[] { ("a", 8, 8), ("b", 6, 4) })
        {
            // The loop variables are new in each iteration, so each painter keeps its own name and
            // size however late it runs.
            builder.Add(name, w, h, () =>
            {
                calls[name] = calls.GetValueOrDefault(name) + 1;
                var pixels = new byte[w * h * 4];
                for (var i = 0; i < pixels.Length; i += 4)
                {
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = Fill(name[0]);
                }

                return pixels;
            }, pixelsPerUnit: 10f);
        }

        var atlas = builder.Build("lazy");
        // The tests take Textures[0] as the page holding both pictures, so a split over two pages
        // should fail here.
        Assert.Single(atlas.Textures);
        return atlas;
    }

    /// <summary>
    /// Only red differs between letters, 97 for 'a' and 98 for 'b', which is enough to tell whose
    /// paint a pixel carries.
    /// </summary>
    private static (byte, byte, byte, byte) Fill(char letter) => ((byte)letter, 10, 20, 255);

    private static (byte, byte, byte, byte) Pixel(Texture texture, int x, int y)
    {
        var i = (y * texture.Width + x) * 4;
        // Reading Pixels paints a page that is not painted yet, so calling this helper is itself a
        // trigger.
        var p = texture.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Keeps textures the way the desktop device does: uploaded on first draw, again when the version moves.</summary>
    private sealed class UploadingDevice : IRenderDevice
    {
        private sealed record Uploaded(int Version, byte[] Copy);

        public int Uploads { get; private set; }

        public Vector2 ScreenSize => new(1000, 1000);

        public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
        {
            // A texture without a handle, or with one from an older version, fails this match and
            // goes on to be uploaded.
            if (texture.DeviceHandle is Uploaded done && done.Version == texture.Version)
            {
                return;
            }

            // Read before the counter and the handle change, so a painter that throws leaves the
            // texture marked as not uploaded. The clone keeps the uploaded bytes apart from later
            // edits to the texture.
            var copy = (byte[])texture.Pixels.Clone();
            Uploads++;
            texture.DeviceHandle = new Uploaded(texture.Version, copy);
        }

        public void DrawText(Font? font, string text, Vector2 position, float size, Color color)
        {
        }

        public Vector2 MeasureText(Font? font, string text, float size) => Vector2.Zero;

        public void PushClip(RectF screenRect)
        {
        }

        public void PopClip()
        {
        }
    }
}
