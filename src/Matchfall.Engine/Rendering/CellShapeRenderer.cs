using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// The merged shape of a set of grid cells drawn as ONE textured quad: the union of the cells
/// with rounded outer (and optionally inner) corners, filled and/or outlined (field backgrounds, ice, dirt, highlights).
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
    private float _innerCornerRadius;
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

    /// <summary>
    /// Radius of the inner (concave) corners as a share of a cell (0…0.5): 0 keeps them sharp,
    /// more fills them with a round fillet reaching into the empty cell.
    /// </summary>
    public float InnerCornerRadius
    {
        get => _innerCornerRadius;
        set => Change(ref _innerCornerRadius, Math.Clamp(value, 0f, 0.5f));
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

    // A cell's pixels depend only on whether it and its eight neighbours are in the shape, so each
    // of those patterns is painted once as a tile and copied to every cell that has it (a field
    // has a handful: painting each pixel of a 9 × 9 field took some 40 ms a picture).
    private void Rasterise(byte[] pixels, int width)
    {
        var ppc = _pixelsPerCell;
        var rowBytes = ppc * 4;
        var tiles = new Dictionary<int, byte[]>();
        for (var row = 0; row < _rows; row++)
        {
            var cellY = _minY + _rows - 1 - row; // texture rows run top-down
            for (var column = 0; column < _columns; column++)
            {
                var cellX = _minX + column;
                var filled = _cells.Contains((cellX, cellY));
                var neighbours = new Neighbours(
                    _cells.Contains((cellX - 1, cellY)),
                    _cells.Contains((cellX + 1, cellY)),
                    _cells.Contains((cellX, cellY - 1)),
                    _cells.Contains((cellX, cellY + 1)),
                    _cells.Contains((cellX - 1, cellY - 1)),
                    _cells.Contains((cellX + 1, cellY - 1)),
                    _cells.Contains((cellX - 1, cellY + 1)),
                    _cells.Contains((cellX + 1, cellY + 1)));
                var key = (filled ? 1 : 0) | (neighbours.Key << 1);
                if (!tiles.TryGetValue(key, out var tile))
                {
                    tile = new byte[rowBytes * ppc];
                    PaintTile(tile, filled, neighbours);
                    tiles.Add(key, tile);
                }

                for (var py = 0; py < ppc; py++)
                {
                    Buffer.BlockCopy(tile, py * rowBytes, pixels, ((((row * ppc) + py) * width) + (column * ppc)) * 4, rowBytes);
                }
            }
        }
    }

    private void PaintTile(byte[] tile, bool filled, in Neighbours neighbours)
    {
        var ppc = _pixelsPerCell;
        var fill = _fillColor;
        var outline = _outlineColor is { } o && _outlineWidth > 0f ? o : (Color?)null;
        // Clear pixels carry the shape's colour so bilinear filtering does not darken the edge.
        var edgeColor = outline ?? fill ?? Color.Clear;
        var (er, eg, eb, _) = edgeColor.ToBytes();
        var offset = 0;
        for (var py = 0; py < ppc; py++)
        {
            var v = 1f - (py + 0.5f) / ppc; // 0 at the cell's bottom
            for (var px = 0; px < ppc; px++, offset += 4)
            {
                var u = (px + 0.5f) / ppc;
                var d = (filled ? InsideDistance(u, v, neighbours) : FilletDistance(u, v, neighbours)) - _inset;
                var coverage = Math.Clamp(d * ppc + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                {
                    tile[offset] = er;
                    tile[offset + 1] = eg;
                    tile[offset + 2] = eb;
                    tile[offset + 3] = 0;
                    continue;
                }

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
                tile[offset] = a == 0 ? er : r;
                tile[offset + 1] = a == 0 ? eg : g;
                tile[offset + 2] = a == 0 ? eb : b;
                tile[offset + 3] = a;
            }
        }
    }

    private readonly record struct Neighbours(bool Left, bool Right, bool Below, bool Above,
        bool BelowLeft, bool BelowRight, bool AboveLeft, bool AboveRight)
    {
        // The eight flags as bits, for telling cell patterns apart.
        public int Key =>
            (Left ? 1 : 0) | (Right ? 2 : 0) | (Below ? 4 : 0) | (Above ? 8 : 0)
            | (BelowLeft ? 16 : 0) | (BelowRight ? 32 : 0) | (AboveLeft ? 64 : 0) | (AboveRight ? 128 : 0);

        // The neighbours around the corner of the quarter a point is in: beside it, above or
        // below it, and diagonally across the corner.
        public (bool Side, bool Vertical, bool Diagonal) Around(bool toRight, bool toTop) =>
            (toRight ? Right : Left,
             toTop ? Above : Below,
             toTop ? (toRight ? AboveRight : AboveLeft) : (toRight ? BelowRight : BelowLeft));
    }

    // Distance (in cells) from a point of a filled cell to the shape's edge; negative outside a
    // rounded corner. u and v run 0…1 across the cell from its bottom-left. Only the corner of the
    // quarter the point is in can bend the two edges next to it; the far edges are half a cell away.
    private float InsideDistance(float u, float v, in Neighbours n)
    {
        var toRight = u >= 0.5f;
        var toTop = v >= 0.5f;
        var (side, vertical, diagonal) = n.Around(toRight, toTop);
        var cu = toRight ? 1f - u : u; // distance to the side line through the corner
        var cv = toTop ? 1f - v : v;   // distance to the vertical line through the corner
        var ri = _innerCornerRadius;

        var d = float.PositiveInfinity;
        if (!(toRight ? n.Left : n.Right))
        {
            d = toRight ? u : 1f - u; // the far side edge
        }

        if (!(toTop ? n.Below : n.Above))
        {
            d = MathF.Min(d, toTop ? v : 1f - v); // the far vertical edge
        }

        if (!side && !vertical)
        {
            // An outer corner: both edges, rounded where they meet.
            d = MathF.Min(d, MathF.Min(cu, cv));
            var r = _cornerRadius;
            if (r > 0f && cu < r && cv < r)
            {
                d = MathF.Min(d, r - Length(r - cu, r - cv));
            }
        }
        else if (side && vertical)
        {
            if (!diagonal)
            {
                // An inner corner across the diagonal: its point, or the fillet filling it.
                d = MathF.Min(d, Length(cu + ri, cv + ri) - ri);
            }
        }
        else if (!side)
        {
            // An edge beside the point; near the corner a fillet may replace it.
            d = MathF.Min(d, diagonal && ri > 0f && cv < ri ? Length(cu + ri, ri - cv) - ri : cu);
        }
        else
        {
            d = MathF.Min(d, diagonal && ri > 0f && cu < ri ? Length(ri - cu, cv + ri) - ri : cv);
        }

        return float.IsPositiveInfinity(d) ? 1f : d;
    }

    // For a point of an empty cell: how far inside a fillet it is (negative: not in one).
    private float FilletDistance(float u, float v, in Neighbours n)
    {
        var ri = _innerCornerRadius;
        if (ri <= 0f)
        {
            return -1f;
        }

        var toRight = u >= 0.5f;
        var toTop = v >= 0.5f;
        var (side, vertical, diagonal) = n.Around(toRight, toTop);
        if (!(side && vertical && diagonal))
        {
            return -1f;
        }

        var cu = toRight ? 1f - u : u;
        var cv = toTop ? 1f - v : v;
        return cu < ri && cv < ri ? Length(ri - cu, ri - cv) - ri : -1f;
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
