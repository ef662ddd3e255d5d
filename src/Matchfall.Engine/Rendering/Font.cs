namespace Matchfall.Engine.Rendering;

/// <summary>A TrueType font file; the render device rasterises it on first use.</summary>
public sealed class Font
{
    /// <summary>Creates a font over a TTF file.</summary>
    public Font(string name, string path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>A name for lookups and diagnostics.</summary>
    public string Name { get; }

    /// <summary>The TTF file.</summary>
    public string Path { get; }

    /// <summary>Whatever the render device made of this font (null until first drawn).</summary>
    public object? DeviceHandle { get; set; }
}
