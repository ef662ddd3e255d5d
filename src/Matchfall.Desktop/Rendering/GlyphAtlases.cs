using System.Collections.Concurrent;
using Raylib_cs;

namespace Matchfall.Desktop.Rendering;

/// <summary>
/// Glyph atlases rasterised on workers before their first use: the font file read, every glyph
/// rendered and packed and the mipmaps made (Raylib's <c>LoadFontEx</c> steps, all on the CPU), so
/// the render device only uploads the picture. A big tier costs some 70 ms; painted in the first
/// frame that draws it, it would be that frame's. Rasters no device claimed within a while are
/// let go (one asked for later is made then).
/// </summary>
internal static unsafe class GlyphAtlases
{
    /// <summary>Glyph atlases are rasterised at these pixel heights; text picks the smallest tier that is not much smaller than it.</summary>
    public static readonly int[] Tiers = [32, 64, 128];

    /// <summary>Pixels of room around each glyph in an atlas (Raylib's own default).</summary>
    public const int GlyphPadding = 4;

    /// <summary>The characters every atlas holds.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private static readonly ConcurrentDictionary<(string Path, int Size), Lazy<Task<Raster?>>> _jobs = new();

    /// <summary>A rasterised atlas: Raylib's glyph table, glyph rectangles and atlas image, owned by whoever takes it.</summary>
    internal readonly record struct Raster(nint Glyphs, nint Recs, Image Atlas);

    /// <summary>Starts rasterising every tier of these font files on workers.</summary>
    public static void Prepare(IEnumerable<string> fontFiles)
    {
        foreach (var file in fontFiles)
        {
            foreach (var size in Tiers)
            {
                _ = Job(Key(file, size)).Value;
            }
        }
    }

    /// <summary>The atlas of the font file at a pixel height: the prepared one (waiting for its worker if need be), else made now; null when the file cannot be read as a font.</summary>
    public static Raster? Take(string path, int pixelHeight)
    {
        var key = Key(path, pixelHeight);
        if (_jobs.TryRemove(key, out var job))
        {
            return job.Value.GetAwaiter().GetResult();
        }

        return Rasterise(key);
    }

    /// <summary>Lets go of prepared atlases nobody took.</summary>
    public static void DiscardUnclaimed()
    {
        foreach (var key in _jobs.Keys)
        {
            if (_jobs.TryRemove(key, out var job) && job.Value.GetAwaiter().GetResult() is { } raster)
            {
                Free(raster);
            }
        }
    }

    private static Lazy<Task<Raster?>> Job((string, int) key) =>
        _jobs.GetOrAdd(key, static k => new Lazy<Task<Raster?>>(() => Task.Run(() => Rasterise(k))));

    private static (string, int) Key(string path, int size) => (Path.GetFullPath(path), size);

    private static Raster? Rasterise((string Path, int Size) key)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(key.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, key.Size, codepoints, Codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        TightenDigits(glyphs, Codepoints.Length);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, key.Size, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new Raster((nint)glyphs, (nint)recs, atlas);
    }

    // Quicksand gives some digits (the 4 most) side bearings that its kerning would take back;
    // Raylib does not kern, so "25:44" read as "25:4 4". No digit keeps more room at a side than
    // the 0 has there.
    private static void TightenDigits(GlyphInfo* glyphs, int count)
    {
        GlyphInfo* zero = null;
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Value == '0')
            {
                zero = &glyphs[i];
            }
        }

        if (zero == null || zero->Image.Width <= 0)
        {
            return;
        }

        var left = zero->OffsetX;
        var right = zero->AdvanceX - zero->OffsetX - zero->Image.Width;
        for (var i = 0; i < count; i++)
        {
            ref var glyph = ref glyphs[i];
            if (glyph.Value is < '0' or > '9' || glyph.Image.Width <= 0)
            {
                continue;
            }

            var ownLeft = Math.Min(glyph.OffsetX, left);
            var ownRight = Math.Min(glyph.AdvanceX - glyph.OffsetX - glyph.Image.Width, right);
            glyph.OffsetX = ownLeft;
            glyph.AdvanceX = ownLeft + glyph.Image.Width + ownRight;
        }
    }

    private static void Free(Raster raster)
    {
        Raylib.UnloadImage(raster.Atlas);
        Raylib.UnloadFontData((GlyphInfo*)raster.Glyphs, Codepoints.Length);
        Raylib.MemFree((void*)raster.Recs);
    }

    // Basic Latin, Latin-1 and Latin Extended-A cover the European languages the game may ship,
    // plus the typographic punctuation translators reach for.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }
}
