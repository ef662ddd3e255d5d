using System.Numerics;

namespace Matchfall.Engine.Rendering.Atlas;

/// <summary>
/// Packs many RGBA pictures into as few textures as possible (shelf packing, pages up to
/// <see cref="MaxSize"/> square), so a frame's sprites share a texture and batch into few draw
/// calls. Each picture gets <see cref="Padding"/> pixels of its own edge pixels repeated around
/// it, so bilinear sampling at a sprite's edge never picks up a neighbour; fully clear pixels
/// take the colour of the picture next to them for the same reason.
/// </summary>
/// <remarks>
/// A picture can be given as a size and a painter instead of bytes: the layout (every sprite's
/// page and region) is fixed when the atlas is built, but a page holding such pictures is painted
/// only when its pixels are first read — by the render device on the first draw — so a headless
/// run builds atlases without painting a single picture.
/// </remarks>
public sealed class AtlasBuilder
{
    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    private sealed record Entry(string Name, int Width, int Height, byte[]? Rgba, Func<byte[]>? Painter, Vector2? Pivot, float PixelsPerUnit, Vector4 Border)
    {
        public int PageIndex { get; set; }
        public int X { get; set; }
        public int Y { get; set; }
    }

    /// <summary>Largest page side in pixels.</summary>
    public int MaxSize { get; init; } = 2048;

    /// <summary>Extruded border around each picture, in pixels.</summary>
    public int Padding { get; init; } = 2;

    /// <summary>Number of pictures added.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a picture (the bytes are copied when built, never changed).</summary>
    public void Add(string name, int width, int height, byte[] rgba, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        Check(name, width, height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Picture '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        _names.Add(name);
        _entries.Add(new Entry(name, width, height, rgba, null, pivot, pixelsPerUnit, border));
    }

    /// <summary>
    /// Adds a picture of the given size whose bytes (width × height × 4 of RGBA) come from
    /// <paramref name="painter"/> when its page is first read; the painter runs at most once.
    /// </summary>
    public void Add(string name, int width, int height, Func<byte[]> painter, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(painter);
        Check(name, width, height);
        _names.Add(name);
        _entries.Add(new Entry(name, width, height, null, painter, pivot, pixelsPerUnit, border));
    }

    /// <summary>Packs everything added into page textures named "<paramref name="name"/>-N".</summary>
    public TextureAtlas Build(string name = "atlas")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(Padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(MaxSize, 16);
        var order = new List<Entry>(_entries);
        order.Sort(static (a, b) =>
        {
            var c = b.Height.CompareTo(a.Height);
            if (c == 0)
            {
                c = b.Width.CompareTo(a.Width);
            }

            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        var (pageWidth, pageHeights) = Pack(order);
        var textures = new List<Texture>();
        for (var i = 0; i < pageHeights.Count; i++)
        {
            var page = i;
            var height = pageHeights[i];
            // Copies: a page painted later must keep this layout even if the builder packs again.
            var onPage = order.FindAll(e => e.PageIndex == page).ConvertAll(static e => e with { });
            var pageName = $"{name}-{i}";
            textures.Add(onPage.Exists(static e => e.Painter is not null)
                ? new Texture(pageName, pageWidth, height, () => Compose(onPage, pageWidth, height))
                : new Texture(pageName, pageWidth, height, Compose(onPage, pageWidth, height)));
        }

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var entry in _entries)
        {
            var region = new RectF(entry.X + Padding, entry.Y + Padding, entry.Width, entry.Height);
            sprites[entry.Name] = new Sprite(entry.Name, textures[entry.PageIndex], region, entry.Pivot, entry.PixelsPerUnit, entry.Border);
        }

        return new TextureAtlas(textures, sprites);
    }

    private void Check(string name, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width + 2 * Padding > MaxSize || height + 2 * Padding > MaxSize)
        {
            throw new ArgumentException($"Picture '{name}' ({width}×{height}) does not fit an atlas page of {MaxSize}² with {Padding} px padding.", nameof(width));
        }

        if (_names.Contains(name))
        {
            throw new ArgumentException($"The atlas already has a picture called '{name}'.", nameof(name));
        }
    }

    private byte[] Compose(List<Entry> onPage, int pageWidth, int pageHeight)
    {
        var pixels = new byte[pageWidth * pageHeight * 4];
        foreach (var entry in onPage)
        {
            Blit(entry, PixelsOf(entry), pixels, pageWidth);
        }

        return pixels;
    }

    private static byte[] PixelsOf(Entry entry)
    {
        if (entry.Rgba is { } given)
        {
            return given;
        }

        var painted = entry.Painter!() ?? throw new InvalidOperationException($"The painter of picture '{entry.Name}' gave no pixels.");
        if (painted.Length != entry.Width * entry.Height * 4)
        {
            throw new InvalidOperationException($"Picture '{entry.Name}' needs {entry.Width * entry.Height * 4} bytes of RGBA, its painter gave {painted.Length}.");
        }

        return painted;
    }

    // Tries page widths from the smallest square that could hold everything upward; falls back to
    // several full-size pages.
    private (int Width, List<int> Heights) Pack(List<Entry> order)
    {
        long area = 0;
        var widest = 1;
        foreach (var e in order)
        {
            area += (long)(e.Width + 2 * Padding) * (e.Height + 2 * Padding);
            widest = Math.Max(widest, e.Width + 2 * Padding);
        }

        var side = 64;
        while (side < MaxSize && ((long)side * side < area || side < widest))
        {
            side *= 2;
        }

        var width = Math.Min(side, MaxSize);
        while (true)
        {
            var heights = Shelve(order, width, MaxSize);
            if (width >= MaxSize || (heights.Count == 1 && heights[0] <= width))
            {
                return (width, heights);
            }

            width = Math.Min(width * 2, MaxSize);
        }
    }

    private List<int> Shelve(List<Entry> order, int width, int maxHeight)
    {
        var heights = new List<int>();
        int page = 0, x = 0, y = 0, shelf = 0;
        foreach (var e in order)
        {
            var w = e.Width + 2 * Padding;
            var h = e.Height + 2 * Padding;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            if (y + h > maxHeight)
            {
                heights.Add(RoundUp(y + shelf));
                page++;
                x = 0;
                y = 0;
                shelf = 0;
            }

            e.PageIndex = page;
            e.X = x;
            e.Y = y;
            x += w;
            shelf = Math.Max(shelf, h);
        }

        heights.Add(RoundUp(y + shelf));
        return heights;

        int RoundUp(int used) => Math.Min(maxHeight, Math.Max(4, (used + 3) & ~3));
    }

    private void Blit(Entry entry, byte[] rgba, byte[] page, int pageWidth)
    {
        var source = BleedIntoClear(rgba, entry.Width, entry.Height);
        var p = Padding;
        for (var yy = -p; yy < entry.Height + p; yy++)
        {
            var sy = Math.Clamp(yy, 0, entry.Height - 1);
            var target = ((entry.Y + p + yy) * pageWidth + entry.X) * 4;
            for (var xx = -p; xx < entry.Width + p; xx++)
            {
                var sx = Math.Clamp(xx, 0, entry.Width - 1);
                Buffer.BlockCopy(source, (sy * entry.Width + sx) * 4, page, target + (xx + p) * 4, 4);
            }
        }
    }

    // Fully clear pixels next to visible ones take their neighbours' average colour (alpha stays 0),
    // a few pixels deep, so filtering blends an edge towards its own colour instead of black.
    private static byte[] BleedIntoClear(byte[] rgba, int width, int height)
    {
        var result = (byte[])rgba.Clone();
        var known = new bool[width * height];
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = rgba[i * 4 + 3] > 0;
        }

        var next = (bool[])known.Clone();
        for (var pass = 0; pass < 4; pass++)
        {
            var changed = false;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= width || ny >= height || !known[ny * width + nx])
                            {
                                continue;
                            }

                            var j = (ny * width + nx) * 4;
                            r += result[j];
                            g += result[j + 1];
                            b += result[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        result[i * 4] = (byte)(r / n);
                        result[i * 4 + 1] = (byte)(g / n);
                        result[i * 4 + 2] = (byte)(b / n);
                        next[i] = true;
                        changed = true;
                    }
                }
            }

            if (!changed)
            {
                break;
            }

            Array.Copy(next, known, known.Length);
        }

        return result;
    }
}
