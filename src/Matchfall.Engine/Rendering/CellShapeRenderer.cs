using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// The merged shape of a set of grid cells drawn as ONE textured quad: the union of the cells
/// with rounded outer corners, filled and/or outlined (field backgrounds, ice, dirt, highlights).
/// Cell (x, y) covers local [x, x + 1) × [y, y + 1) times <see cref="CellSize"/>, y up. The
/// picture is rasterised on the CPU into one texture and rebuilt only when the cell set or a
/// look setting changes; moving, tinting or resizing it costs nothing.
/// </summary>
public sealed class CellShapeRenderer : Renderer
{
    private readonly HashSet<(int X, int Y)> _cells = new();
    private readonly HashSet<(int X, int Y)> _scratch = new();
    private bool _dirty = true;
    private Texture? _texture;
    private byte[]? _pixels;
    private int _minX;
    private int _minY;
    private int _columns;
    private int _rows;
    private int _pixelsPerCell = 64;
    private float _cornerRadius = 0.25f;
    private Color? _fillColor = Color.White;
    private Color? _outlineColor;
    private float _outlineWidth = 0.06f;
    private float _inset;

    /// <summary>Side of one cell in local units.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Texture pixels per cell side: the sharpness of the picture.</summary>
    public int PixelsPerCell
    {
        get => _pixelsPerCell;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            Change(ref _pixelsPerCell, value);
        }
    }

    /// <summary>Radius of the outer corners as a share of a cell (0…0.5).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => Change(ref _cornerRadius, Math.Clamp(value, 0f, 0.5f));
    }

    /// <summary>Colour inside the shape; null leaves the inside clear (an outline only).</summary>
    public Color? FillColor
    {
        get => _fillColor;
        set => Change(ref _fillColor, value);
    }

    /// <summary>Colour of the band along the shape's edge; null draws no outline.</summary>
    public Color? OutlineColor
    {
        get => _outlineColor;
        set => Change(ref _outlineColor, value);
    }

    /// <summary>Width of the outline band as a share of a cell.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => Change(ref _outlineWidth, Math.Clamp(value, 0f, 0.5f));
    }

    /// <summary>How far the shape's edge sits inside the cells' edge, as a share of a cell.</summary>
    public float Inset
    {
        get => _inset;
        set => Change(ref _inset, Math.Clamp(value, 0f, 0.45f));
    }

    /// <summary>Tint over the whole picture (no rebuild).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The cells of the shape.</summary>
    public IReadOnlyCollection<(int X, int Y)> Cells => _cells;

    /// <summary>How many times the picture has been rasterised.</summary>
    public int BuildCount { get; private set; }

    /// <summary>The picture, rebuilt first if the shape changed; null while there are no cells.</summary>
    public Texture? Texture
    {
        get
        {
            EnsureBuilt();
            return _cells.Count > 0 ? _texture : null;
        }
    }

    /// <summary>The cells' bounding box in local units.</summary>
    public RectF LocalBounds
    {
        get
        {
            EnsureBounds();
            return _cells.Count == 0
                ? default
                : new RectF(_minX * CellSize, _minY * CellSize, _columns * CellSize, _rows * CellSize);
        }
    }

    /// <summary>Replaces the cell set; nothing is rebuilt when the new set equals the old one.</summary>
    public void SetCells(IEnumerable<(int X, int Y)> cells)
    {
        _scratch.Clear();
        _scratch.UnionWith(cells);
        if (_scratch.SetEquals(_cells))
        {
            return;
        }

        _cells.Clear();
        _cells.UnionWith(_scratch);
        _dirty = true;
    }

    /// <summary>Adds a cell; true when it was not there.</summary>
    public bool AddCell(int x, int y) => Mark(_cells.Add((x, y)));

    /// <summary>Removes a cell; true when it was there.</summary>
    public bool RemoveCell(int x, int y) => Mark(_cells.Remove((x, y)));

    /// <summary>Removes every cell.</summary>
    public void ClearCells() => Mark(_cells.Count > 0 && ClearAll());

    /// <summary>True when the cell is part of the shape.</summary>
    public bool HasCell(int x, int y) => _cells.Contains((x, y));

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        var texture = Texture;
        if (texture is null || Color.A <= 0f)
        {
            return;
        }

        var min = new Vector2(_minX, _minY) * CellSize;
        var max = new Vector2(_minX + _columns, _minY + _rows) * CellSize;
        var m = Transform.LocalToWorld * context.WorldToScreen;
        context.Device.DrawQuad(texture, new RectF(0, 0, texture.Width, texture.Height),
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(min, m),
            Color);
    }

    private bool ClearAll()
    {
        _cells.Clear();
        return true;
    }

    private bool Mark(bool changed)
    {
        _dirty |= changed;
        return changed;
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private void EnsureBounds()
    {
        if (!_dirty)
        {
            return;
        }

        if (_cells.Count == 0)
        {
            _columns = _rows = 0;
            return;
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var (x, y) in _cells)
        {
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }

        _minX = minX;
        _minY = minY;
        _columns = maxX - minX + 1;
        _rows = maxY - minY + 1;
    }

    private void EnsureBuilt()
    {
        if (!_dirty)
        {
            return;
        }

        EnsureBounds();
        _dirty = false;
        if (_cells.Count == 0)
        {
            return;
        }

        var ppc = _pixelsPerCell;
        var width = _columns * ppc;
        var height = _rows * ppc;
        if (_pixels is null || _pixels.Length != width * height * 4)
        {
            _pixels = new byte[width * height * 4];
            Rasterise(_pixels, width);
            _texture = new Texture("cell-shape", width, height, _pixels);
        }
        else
        {
            Rasterise(_pixels, width);
            _texture!.Update(_pixels);
        }

        BuildCount++;
    }

    private void Rasterise(byte[] pixels, int width)
    {
        var ppc = _pixelsPerCell;
        var fill = _fillColor;
        var outline = _outlineColor is { } o && _outlineWidth > 0f ? o : (Color?)null;
        // Clear pixels carry the shape's colour so bilinear filtering does not darken the edge.
        var edgeColor = outline ?? fill ?? Color.Clear;
        var (er, eg, eb, _) = edgeColor.ToBytes();

        for (var row = 0; row < _rows; row++)
        {
            var cellY = _minY + _rows - 1 - row; // texture rows run top-down
            for (var column = 0; column < _columns; column++)
            {
                var cellX = _minX + column;
                var filled = _cells.Contains((cellX, cellY));
                var left = _cells.Contains((cellX - 1, cellY));
                var right = _cells.Contains((cellX + 1, cellY));
                var below = _cells.Contains((cellX, cellY - 1));
                var above = _cells.Contains((cellX, cellY + 1));
                var belowLeft = _cells.Contains((cellX - 1, cellY - 1));
                var belowRight = _cells.Contains((cellX + 1, cellY - 1));
                var aboveLeft = _cells.Contains((cellX - 1, cellY + 1));
                var aboveRight = _cells.Contains((cellX + 1, cellY + 1));

                for (var py = 0; py < ppc; py++)
                {
                    var v = 1f - (py + 0.5f) / ppc; // 0 at the cell's bottom
                    var offset = (((row * ppc) + py) * width + column * ppc) * 4;
                    for (var px = 0; px < ppc; px++, offset += 4)
                    {
                        if (!filled)
                        {
                            pixels[offset] = er;
                            pixels[offset + 1] = eg;
                            pixels[offset + 2] = eb;
                            pixels[offset + 3] = 0;
                            continue;
                        }

                        var u = (px + 0.5f) / ppc;
                        var d = InsideDistance(u, v, left, right, below, above, belowLeft, belowRight, aboveLeft, aboveRight) - _inset;
                        var coverage = Math.Clamp(d * ppc + 0.5f, 0f, 1f);
                        Color color;
                        if (outline is { } line)
                        {
                            var band = Math.Clamp((_outlineWidth - d) * ppc + 0.5f, 0f, 1f);
                            color = fill is { } inside ? Color.Lerp(inside, line, band) : line.WithAlpha(line.A * band);
                        }
                        else
                        {
                            color = fill ?? Color.Clear;
                        }

                        var (r, g, b, a) = color.WithAlpha(color.A * coverage).ToBytes();
                        pixels[offset] = a == 0 ? er : r;
                        pixels[offset + 1] = a == 0 ? eg : g;
                        pixels[offset + 2] = a == 0 ? eb : b;
                        pixels[offset + 3] = a;
                    }
                }
            }
        }
    }

    // Distance (in cells) from a point of a filled cell to the shape's edge; negative outside a rounded corner.
    private float InsideDistance(float u, float v, bool left, bool right, bool below, bool above,
        bool belowLeft, bool belowRight, bool aboveLeft, bool aboveRight)
    {
        var d = float.PositiveInfinity;
        if (!left)
        {
            d = MathF.Min(d, u);
        }

        if (!right)
        {
            d = MathF.Min(d, 1f - u);
        }

        if (!below)
        {
            d = MathF.Min(d, v);
        }

        if (!above)
        {
            d = MathF.Min(d, 1f - v);
        }

        // The corner of the quarter the point is in decides rounding (outer) or a point edge (inner).
        var toRight = u >= 0.5f;
        var toTop = v >= 0.5f;
        var side = toRight ? right : left;
        var vertical = toTop ? above : below;
        var diagonal = toTop ? (toRight ? aboveRight : aboveLeft) : (toRight ? belowRight : belowLeft);
        var cu = toRight ? 1f - u : u;
        var cv = toTop ? 1f - v : v;
        if (!side && !vertical)
        {
            var r = _cornerRadius;
            if (r > 0f && cu < r && cv < r)
            {
                var dx = r - cu;
                var dy = r - cv;
                d = MathF.Min(d, r - MathF.Sqrt(dx * dx + dy * dy));
            }
        }
        else if (side && vertical && !diagonal)
        {
            d = MathF.Min(d, MathF.Sqrt(cu * cu + cv * cv));
        }

        return float.IsPositiveInfinity(d) ? 1f : d;
    }
}
