namespace Matchfall.Engine.Rendering;

/// <summary>
/// An image that can be drawn: RGBA pixels made by the game's own art code (or read from a file).
/// The render device uploads it to the GPU the first time it is drawn, so a headless run never
/// touches the GPU. Straight (not premultiplied) alpha, rows from the top.
/// </summary>
/// <remarks>
/// A texture made with a painter has its size at once but no pixels until something reads
/// <see cref="Pixels"/> — in practice the render device on the first draw — so a headless run,
/// which draws to a device that never looks at pixels, paints nothing. The painter runs once.
/// Once the device holds a texture on the GPU it lets the pixels go (<see cref="ReleasePixels"/>),
/// unless <see cref="KeepPixels"/> says they are read again; a texture painted again
/// (<see cref="Update"/>) gets new ones.
/// </remarks>
public sealed class Texture
{
    private readonly object _paintLock = new();
    private Func<byte[]>? _painter;
    private volatile byte[]? _pixels;
    private volatile bool _released;
    private static int _lastId;

    /// <summary>Creates a texture from RGBA bytes (width × height × 4).</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = Checked(rgba);
    }

    /// <summary>
    /// Creates a texture whose RGBA bytes (width × height × 4) come from <paramref name="painter"/>
    /// the first time they are read.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> painter)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(painter);
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>A number no other texture of the process has (the draw accounting tells textures apart by it).</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact art.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Whether the pixels were made (a texture made from bytes always has them), even if they were let go after the upload.</summary>
    public bool IsPainted => _pixels is not null || _released;

    /// <summary>Keep the pixels after the upload, for textures whose pixels are read again.</summary>
    public bool KeepPixels { get; init; }

    /// <summary>Whether the pixels were let go after the upload.</summary>
    public bool IsReleased => _released;

    /// <summary>The pixels; a texture made with a painter paints them on the first read.</summary>
    public byte[] Pixels => _pixels ?? Paint();

    /// <summary>Whatever the render device made of this texture (null until first drawn).</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>
    /// Bumped whenever the pixels change, so the device re-uploads. Painting the first time is
    /// not a change: the device has nothing uploaded yet.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Replaces the pixels (same size); a painter that has not run yet never will.</summary>
    public void Update(byte[] rgba)
    {
        var checkedPixels = Checked(rgba);
        lock (_paintLock)
        {
            _painter = null;
            _pixels = checkedPixels;
            _released = false;
            Version++;
        }
    }

    /// <summary>
    /// Lets the pixels go once a render device holds them (nothing when <see cref="KeepPixels"/>
    /// is set): a game's textures are most of its heap otherwise. Reading <see cref="Pixels"/>
    /// afterwards is an error.
    /// </summary>
    public void ReleasePixels()
    {
        if (KeepPixels)
        {
            return;
        }

        lock (_paintLock)
        {
            if (_pixels is not null)
            {
                _pixels = null;
                _released = true;
            }
        }
    }

    /// <summary>A 1×1 white texture, the base of lines, trails and flat shapes.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]) { Smooth = false, KeepPixels = true };

    private byte[] Paint()
    {
        lock (_paintLock)
        {
            if (_pixels is { } painted)
            {
                return painted;
            }

            if (_released)
            {
                throw new InvalidOperationException($"Texture '{Name}' let its pixels go after its upload; give it KeepPixels to read them again.");
            }

            var painter = _painter!;
            var pixels = Checked(painter() ?? throw new InvalidOperationException($"The painter of texture '{Name}' gave no pixels."));
            _pixels = pixels;
            _painter = null; // lets whatever the painter held go
            return pixels;
        }
    }

    private byte[] Checked(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        return rgba;
    }
}
