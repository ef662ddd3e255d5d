namespace Matchfall.Engine.Rendering;

/// <summary>
/// An image that can be drawn: RGBA pixels made by the game's own art code (or read from a file).
/// The render device uploads it to the GPU the first time it is drawn, so a headless run never
/// touches the GPU. Straight (not premultiplied) alpha, rows from the top.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;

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

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact art.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>The pixels, until the device has uploaded them and released the CPU copy.</summary>
    public byte[]? Pixels => _pixels;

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

        _pixels = rgba;
        Version++;
    }

    /// <summary>A 1×1 white texture, the base of lines, trails and flat shapes.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]) { Smooth = false };
}
