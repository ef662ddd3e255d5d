namespace Matchfall.Engine.Rendering;

/// <summary>
/// An image that can be drawn: RGBA pixels made by the game's own art code (or read from a file).
/// The render device uploads it to the GPU the first time it is drawn, so a headless run never
/// touches the GPU. Straight (not premultiplied) alpha, rows from the top. A texture made with a
/// painter paints itself when its pixels are first asked for (by the device, at its first draw),
/// so sprites cut from it can be handed out long before anything is painted.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private Func<byte[]>? _painter;

    /// <summary>Creates a texture from RGBA bytes (width × height × 4).</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>
    /// Creates a texture whose RGBA bytes (width × height × 4) <paramref name="paint"/> makes the
    /// first time <see cref="Pixels"/> is read; until then nothing is painted.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        Width = width;
        Height = height;
        _painter = paint;
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact art.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>The pixels (painted now if the texture has a painter that has not run), until the device has uploaded them and released the CPU copy.</summary>
    public byte[]? Pixels
    {
        get
        {
            if (_painter is { } paint)
            {
                _painter = null;
                var rgba = paint();
                if (rgba is null || rgba.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"The painter of texture '{Name}' made {rgba?.Length ?? 0} bytes; it needs {Width * Height * 4}.");
                }

                _pixels = rgba;
            }

            return _pixels;
        }
    }

    /// <summary>Whether the pixels exist: always for a texture made from bytes, after the first read of <see cref="Pixels"/> for a painted one.</summary>
    public bool IsPainted => _painter is null;

    /// <summary>Whatever the render device made of this texture (null until first drawn).</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Bumped whenever the pixels change, so the device re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the pixels (same size).</summary>
    public void Update(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        _painter = null;
        _pixels = rgba;
        Version++;
    }

    /// <summary>A 1×1 white texture, the base of lines, trails and flat shapes.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]) { Smooth = false };
}
