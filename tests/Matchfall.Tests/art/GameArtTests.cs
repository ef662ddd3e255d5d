/*
 * Checks the game's drawn art from two sides: how looks are laid out in an atlas, and what the
 * painters put there. Layout tests read regions, sizes and sprite identity, while painting tests
 * read page pixels and measure them with the helpers at the end of the class. Those helpers treat
 * a picture as rows of four-byte pixels with alpha last. Tests that need fresh pages create their
 * own GameAtlas; the last test goes through the shared GameArt.
 */
using System.Security.Cryptography;
using Matchfall.Art;
using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Tests.Art;

public sealed class GameArtTests : GameTest
{
    /// <summary>
    /// Holds the physical colours only, so a test that also needs the colourless look appends
    /// Uncolored itself.
    /// </summary>
    private static readonly ItemColor[] _physical = [.. ItemColorUtils.physiscalColors];

    [Fact]
    public void Every_chip_look_and_effect_has_its_own_region_of_its_size_and_laying_out_paints_nothing()
    {
        var atlas = GameAtlas.Create();
        var regions = new List<(string Name, Sprite Sprite)>();
        foreach (var kind in Enum.GetValues<ChipArt>())
        {
            // Uncolored is walked with the physical colours because it has a region of its own;
            // the other non-physical values share that region and would count as overlaps if added
            // here.
            foreach (var color in _physical.Append(ItemColor.Uncolored))
            {
                var sprite = atlas.Chip(kind, color);
                Assert.Equal(new System.Numerics.Vector2(GameAtlas.CellPixels), sprite.Region.Size);
                // The world size is a float, so it is compared to five decimals; the pixel size
                // above must match exactly.
                Assert.Equal(GameArt.CellSize, sprite.WorldSize.X, 5);
                regions.Add(($"{kind}/{color}", sprite));
            }

            // Every colour without a physical value takes the one colourless look.
            Assert.Same(atlas.Chip(kind, ItemColor.Uncolored), atlas.Chip(kind, ItemColor.Unknown));
            Assert.Same(atlas.Chip(kind, ItemColor.Uncolored), atlas.Chip(kind, ItemColor.Universal));
        }

        foreach (var kind in Enum.GetValues<EffectArt>())
        {
            var sprite = atlas.Effect(kind);
            var (w, h) = EffectPainter.Size(kind);
            Assert.Equal(new System.Numerics.Vector2(w, h), sprite.Region.Size);
            regions.Add((kind.ToString(), sprite));
        }

        // Starting j at i + 1 compares each pair once and never a sprite with itself, which would
        // always overlap.
        for (var i = 0; i < regions.Count; i++)
        {
            var a = regions[i].Sprite;
            Assert.Contains(a.Texture, atlas.Atlas.Textures);
            for (var j = i + 1; j < regions.Count; j++)
            {
                var b = regions[j].Sprite;
                var overlap = a.Region.Intersect(b.Region);
                // Sprites on different pages may have the same coordinates. On one page an
                // intersection with no width or no height means the two at most touch, so both
                // dimensions must be positive for a real overlap.
                Assert.True(!ReferenceEquals(a.Texture, b.Texture) || overlap.Width <= 0 || overlap.Height <= 0, $"{regions[i].Name} overlaps {regions[j].Name}");
            }
        }

        // This has to come before anything reads Pixels: every look has been asked for by now, so
        // an unpainted page proves that neither layout nor lookup triggers painting.
        Assert.All(atlas.Atlas.Textures, page => Assert.False(page.IsPainted));
        // A cast number outside the enum must be refused rather than answered with some default
        // picture.
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Chip((ChipArt)999, ItemColor.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Effect((EffectArt)999));
    }

    [Fact]
    public void Painting_gives_the_same_bytes_every_time_and_a_different_picture_for_every_chip_look()
    {
        var first = GameAtlas.Create();
        var second = GameAtlas.Create();
        // The loop below indexes both atlases by the first one's count, so the page counts must
        // agree before it runs.
        Assert.Equal(first.Atlas.Textures.Count, second.Atlas.Textures.Count);
        for (var i = 0; i < first.Atlas.Textures.Count; i++)
        {
            Assert.True(first.Atlas.Textures[i].Pixels.AsSpan().SequenceEqual(second.Atlas.Textures[i].Pixels), $"page {i} painted differently");
        }

        // Maps a picture's hash to the look that produced it, so that a failure can name both
        // twins.
        var seen = new Dictionary<string, string>();
        foreach (var kind in Enum.GetValues<ChipArt>())
        {
            foreach (var color in _physical.Append(ItemColor.Uncolored))
            {
                var picture = Region(first.Chip(kind, color));
                // Two blank pictures would be reported only as twins; this check comes first and
                // names an empty one for what it is.
                Assert.True(Coverage(picture) > 0.25, $"{kind}/{color} is nearly empty");
                var hash = Convert.ToHexString(SHA256.HashData(picture));
                Assert.False(seen.TryGetValue(hash, out var twin), $"{kind}/{color} is the same picture as {twin}");
                seen[hash] = $"{kind}/{color}";
            }
        }

        foreach (var kind in Enum.GetValues<EffectArt>())
        {
            // Effects may be thin, so they need far less coverage than chips: just over 3% of
            // their pixels against 25%.
            Assert.True(Coverage(Region(first.Effect(kind))) > 0.03, $"effect {kind} is nearly empty");
        }
    }

    [Fact]
    public void The_six_plain_chips_differ_in_silhouette_not_only_in_colour()
    {
        // Paints straight from ChipPainter without an atlas. All masks come from the same cell
        // size, so the same index is the same pixel in each.
        var masks = _physical.Append(ItemColor.Uncolored).Select(c => (Color: c, Mask: Silhouette(ChipPainter.Paint(ChipArt.Plain, c, GameAtlas.CellPixels)))).ToList();
        foreach (var a in masks)
        {
            // Comparing enum values with > visits each pair once and leaves out a colour paired
            // with itself.
            foreach (var b in masks.Where(b => b.Color > a.Color))
            {
                var differing = a.Mask.Zip(b.Mask).Count(p => p.First != p.Second);
                // The share is taken of the whole cell, not of the body: in a cell of 100 pixels,
                // 7 differing ones pass and 6 fail.
                var share = differing / (double)a.Mask.Length;
                Assert.True(share > 0.06, $"{a.Color} and {b.Color} share most of their outline ({share:P1} differs)");
            }
        }
    }

    [Fact]
    public void Tints_are_distinct_and_readable_on_the_dark_field()
    {
        // The field and backdrop are deep violet; a score label there needs a contrast of 4.5:1.
        var field = Color.FromHex("#2A1D55");
        var tints = _physical.Select(GameArt.Tint).ToList();
        // Distinct drops repeated tints, so the counts agree only if no two physical colours share
        // one.
        Assert.Equal(tints.Count, tints.Distinct().Count());
        foreach (var color in _physical.Append(ItemColor.Unknown))
        {
            var contrast = Contrast(GameArt.Tint(color), field);
            Assert.True(contrast >= 4.5, $"{color}'s tint has a contrast of {contrast:0.0}:1");
        }

        // Values without a physical colour share one tint, which is why they are kept out of the
        // distinctness check above.
        Assert.Equal(GameArt.Tint(ItemColor.Uncolored), GameArt.Tint(ItemColor.Universal));
    }

    [Fact]
    public void The_shared_art_is_laid_out_on_first_use_and_answers_from_one_atlas()
    {
        var plain = GameArt.Chip(ChipArt.Plain, ItemColor.Red);
        Assert.Same(GameArt.Atlas, GameArt.Atlas);
        // Looking a sprite up by its atlas name must give the very object that Chip returned, not
        // an equal copy.
        Assert.Same(plain, GameArt.Atlas[GameAtlas.ChipName(ChipArt.Plain, ItemColor.Red)]);
        Assert.Same(GameArt.Effect(EffectArt.Ray), GameArt.Atlas[GameAtlas.EffectName(EffectArt.Ray)]);
        Assert.Equal(0f, GameArt.Effect(EffectArt.Ray).Pivot.X); // rays grow from their start
    }

    /// <summary>
    /// Copies a sprite's pixels out of its page into a tightly packed array, so that hashing and
    /// coverage see this sprite alone and not its neighbours.
    /// </summary>
    private static byte[] Region(Sprite sprite)
    {
        var page = sprite.Texture;
        var r = sprite.Region;
        var result = new byte[(int)r.Width * (int)r.Height * 4];
        for (var y = 0; y < (int)r.Height; y++)
        {
            // Rows of a region are not adjacent in the page, so each is copied separately. On a
            // page 100 pixels wide, a region at (10, 2) has its first row at byte (2 * 100 + 10) *
            // 4 = 840 and the next 400 bytes later.
            Buffer.BlockCopy(page.Pixels, (((int)r.Y + y) * page.Width + (int)r.X) * 4, result, y * (int)r.Width * 4, (int)r.Width * 4);
        }

        return result;
    }

    /// <summary>
    /// Gives the share of pixels that are more than half opaque, from 0 to 1; starting at byte 3
    /// and stepping by 4 reads only alpha.
    /// </summary>
    private static double Coverage(byte[] rgba)
    {
        var visible = 0;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            visible += rgba[i] > 128 ? 1 : 0;
        }

        return visible / (rgba.Length / 4.0);
    }

    // The opaque body only: the soft shadow is under half alpha.
    private static bool[] Silhouette(byte[] rgba)
    {
        var mask = new bool[rgba.Length / 4];
        for (var i = 0; i < mask.Length; i++)
        {
            mask[i] = rgba[i * 4 + 3] > 200;
        }

        return mask;
    }

    /// <summary>
    /// Puts the lighter colour on top, so the order of arguments does not matter and the result is
    /// at least 1: equal colours give 1, black and white give 1.05 / 0.05 = 21.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Channels are expected in the range 0 to 1 and are made linear before weighting, since the
    /// weights hold for light and not for stored sRGB values.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
