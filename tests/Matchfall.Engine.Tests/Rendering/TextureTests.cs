/*
 * Checks textures whose pixels come from a painter callback that is run on demand. The first read
 * of Pixels calls the painter, checks the length of its result and keeps the array for later
 * reads, unless Update has supplied pixels beforehand.
 */
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void A_painted_texture_paints_once_when_its_pixels_are_first_read()
    {
        var calls = 0;
        var texture = new Texture("lazy", 2, 1, () =>
        {
            calls++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        // Building a sprite on the texture must not count as reading its pixels.
        var sprite = new Sprite("half", texture, new RectF(0, 0, 1, 1));

        Assert.Equal(0, calls);
        Assert.False(texture.IsPainted);
        Assert.Same(texture, sprite.Texture);

        Assert.Equal(5, texture.Pixels![4]);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, calls);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void A_painter_that_makes_the_wrong_number_of_bytes_fails_with_the_texture_named()
    {
        // A 2 × 2 texture needs 2 · 2 · 4 = 16 bytes. Construction succeeds, and the 3 bytes are
        // rejected on the first read.
        var texture = new Texture("short", 2, 2, static () => new byte[3]);

        var error = Assert.Throws<ArgumentException>(() => texture.Pixels);
        Assert.Contains("'short'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Replacing_the_pixels_before_the_first_read_skips_the_painter()
    {
        // The painter throws, so any call to it would fail the test.
        var texture = new Texture("replaced", 1, 1, static () => throw new InvalidOperationException("painted"));

        texture.Update([9, 9, 9, 9]);

        Assert.Equal(9, texture.Pixels![0]);
        Assert.True(texture.IsPainted);
    }
}
