/*
 * Paints one tall PNG that shows the chip and effect pictures side by side for checking by eye.
 * Write adds up the height of each section, makes one surface of that size, then paints the
 * sections top to bottom, passing each the y at which it starts. Sprites reach the canvas through
 * DrawSprite, which takes its source image from a cache of converted textures. The board and the
 * small chip table are painted once into bitmaps, then run through ColorVisionFilter for each kind
 * of vision. The cached images and both typefaces live until Dispose, so dispose the sheet only
 * after the last Write.
 */
using Matchfall.Art;
using Matchfall.Core;
using Matchfall.Engine.Rendering;
using SkiaSharp;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// Composes the game's art sheet: every chip kind in every colour and the colourless look, the
/// effects plain and tinted, a board as it looks in play at a real cell size, and that board and
/// the chip table as players with each colour-vision deficiency see them.
/// </summary>
internal sealed class ArtSheet : IDisposable
{
    /// <summary>
    /// The width is fixed and has to hold three boards abreast: 3 × 448 plus two gaps of 24 is
    /// 1392, which from the left margin ends at 1432.
    /// </summary>
    private const int Width = 1440;
    private const int Margin = 40;
    private const int Cell = 136;
    private const int LabelColumn = 190;
    /// <summary>
    /// Has to match _board, which holds seven rows of seven letters: a larger number would index
    /// past its end.
    /// </summary>
    private const int BoardCells = 7;
    private const int BoardCell = 64;
    private const int MiniCell = 46;

    private static readonly SKColor _ink = new(0xF1, 0xEA, 0xFF);
    private static readonly SKColor _dim = new(0xB4, 0xA7, 0xE0);
    private static readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKTypeface _bold;
    private readonly SKTypeface _regular;
    /// <summary>
    /// Skia copies of the textures, one per texture, owned by this sheet and freed in Dispose. The
    /// textures themselves are left alone.
    /// </summary>
    private readonly Dictionary<Texture, SKImage> _pages = new();

    public ArtSheet(string fontsDirectory)
    {
        // FromFile gives null for a font it can't open, so a missing file changes the lettering
        // instead of stopping the sheet.
        _bold = SKTypeface.FromFile(Path.Combine(fontsDirectory, "Quicksand-Bold.ttf")) ?? SKTypeface.Default;
        _regular = SKTypeface.FromFile(Path.Combine(fontsDirectory, "Quicksand-Regular.ttf")) ?? SKTypeface.Default;
    }

    private static readonly ChipArt[] _kinds = Enum.GetValues<ChipArt>();
    /// <summary>
    /// Column order of both the large and the small chip table, with the colourless look last. Its
    /// length also sets the width of the small tables, and so the gap between them.
    /// </summary>
    private static readonly ItemColor[] _looks = [.. ItemColorUtils.physiscalColors, ItemColor.Uncolored];

    /// <summary>Paints the whole sheet and writes it as a PNG.</summary>
    public (int Width, int Height) Write(string path)
    {
        // The surface can't grow once made, so each section's height is worked out beforehand.
        // These sums repeat the offsets used in the painting methods: change a row height or gap
        // there and it must change here too, or sections overlap or get cut off.
        var chipsHeight = 56 + _kinds.Length * Cell;
        var effectsHeight = 56 + 2 * 150;
        var boardSize = BoardCells * BoardCell;
        var playHeight = 56 + 2 * (boardSize + 44);
        var miniWidth = _looks.Length * MiniCell;
        var miniHeight = _kinds.Length * MiniCell;
        var visionHeight = 56 + miniHeight + 44;
        var height = Margin + 70 + chipsHeight + effectsHeight + playHeight + visionHeight + Margin;

        using var surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Skia could not make the sheet's surface.");
        var canvas = surface.Canvas;
        // Comes first because it covers the whole surface.
        Backdrop(canvas, height);
        Text(canvas, "Matchfall — art sheet", Margin, Margin + 34, 34, _bold, _ink);
        Text(canvas, "Every picture is painted by the game's own code; one chip is one cell.", Margin, Margin + 62, 17, _regular, _dim);

        var y = Margin + 90;
        ChipTable(canvas, y);
        y += chipsHeight;
        Effects(canvas, y);
        y += effectsHeight;
        Boards(canvas, y, boardSize);
        y += playHeight;
        VisionTables(canvas, y, miniWidth, miniHeight);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The file is created only after painting and encoding, so an exception while painting
        // leaves an existing file at this path untouched.
        using var stream = File.Create(path);
        data.SaveTo(stream);
        return (Width, height);
    }

    public void Dispose()
    {
        foreach (var page in _pages.Values)
        {
            page.Dispose();
        }

        _bold.Dispose();
        _regular.Dispose();
    }

    private void ChipTable(SKCanvas canvas, int top)
    {
        Heading(canvas, "Chips and bombs", top);
        var header = top + 48;
        for (var i = 0; i < _looks.Length; i++)
        {
            // Centre of the column, since the heading is drawn with centred alignment: the first
            // one sits at 40 + 190 + 68 = 298.
            var x = Margin + LabelColumn + i * Cell + Cell / 2f;
            Text(canvas, LookName(_looks[i]), x, header, 17, _bold, _dim, SKTextAlign.Center);
        }

        for (var row = 0; row < _kinds.Length; row++)
        {
            var y = header + 10 + row * Cell;
            Text(canvas, _kinds[row].ToString(), Margin, y + Cell / 2f + 6, 19, _bold, _ink);
            for (var i = 0; i < _looks.Length; i++)
            {
                var cell = SKRect.Create(Margin + LabelColumn + i * Cell, y, Cell, Cell);
                // Adding row and column alternates the two tile shades like a chessboard, so
                // neighbouring cells stay distinct.
                Tile(canvas, cell, (row + i) % 2 == 0);
                // The inset of 4 on each side draws the chip 128 pixels wide in its 136 pixel
                // cell.
                DrawSprite(canvas, GameArt.Chip(_kinds[row], _looks[i]), Inset(cell, 4));
            }
        }
    }

    private void Effects(SKCanvas canvas, int top)
    {
        Heading(canvas, "Effects — white, and tinted with the chip colours", top);
        var kinds = Enum.GetValues<EffectArt>();
        for (var tinted = 0; tinted < 2; tinted++)
        {
            var x = (float)Margin;
            var rowTop = top + 56 + tinted * 150;
            for (var i = 0; i < kinds.Length; i++)
            {
                var sprite = GameArt.Effect(kinds[i]);
                var w = sprite.Region.Width;
                var h = sprite.Region.Height;
                // A slot is as wide as its picture, but at least 96 so the name has room, plus 16
                // of padding. A picture 64 wide gets a slot of 112, and the next starts 122
                // further right. The row doesn't wrap, so the slots together have to fit the
                // sheet's width.
                var slot = SKRect.Create(x, rowTop, Math.Max(w, 96) + 16, 136);
                using (var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x1A, 0x10, 0x3A, 200) })
                {
                    canvas.DrawRoundRect(slot, 10, 10, back);
                }

                // Effects keep their own size, centred in a band 112 high that begins 8 below the
                // slot's top; the rest of the slot is left for the name. A picture 80 high starts
                // 8 + 16 = 24 down.
                var dest = SKRect.Create(slot.MidX - w / 2f, slot.Top + 8 + (112 - h) / 2f, w, h);
                // Cycles through the colours numbered 0 to 5, so the seventh effect takes the
                // first colour again.
                var tint = tinted == 1 ? GameArt.Tint((ItemColor)(i % 6)) : Color.White;
                DrawSprite(canvas, sprite, dest, tint);
                // Both rows have the same slots in the same order, so the names are written only
                // once.
                if (tinted == 0)
                {
                    Text(canvas, kinds[i].ToString(), slot.MidX, slot.Bottom - 6, 13, _regular, _dim, SKTextAlign.Center);
                }

                x = slot.Right + 10;
            }
        }
    }

    // A small field as the player meets it, then as each colour-vision deficiency shows it.
    private void Boards(SKCanvas canvas, int top, int boardSize)
    {
        Heading(canvas, "In play (64 px cells) and through colour-vision deficiencies", top);
        using var board = PaintBoard(boardSize);
        var visions = Enum.GetValues<ColorVision>();
        for (var i = 0; i < visions.Length; i++)
        {
            // Fills three columns, then moves down a row: index 4 lands in column 1 of row 1.
            var column = i % 3;
            var row = i / 3;
            var x = Margin + column * (boardSize + 24);
            var y = top + 56 + row * (boardSize + 44);
            // Each turn filters the same unaltered board and disposes the result, so this relies
            // on Apply returning a bitmap of its own and not painting into its input.
            using var seen = ColorVisionFilter.Apply(board, visions[i]);
            using var image = SKImage.FromBitmap(seen);
            canvas.DrawImage(image, x, y);
            Text(canvas, visions[i].ToString(), x + 4, y + boardSize + 26, 18, _bold, _dim);
        }

        // The last slot: the six colours with their shapes, as a key.
        var keyX = Margin + 2 * (boardSize + 24);
        // Column 2 of row 1, the place index 5 would take. The loop above may therefore draw at
        // most five visions; a sixth would lie under this key.
        var keyY = top + 56 + boardSize + 44;
        for (var i = 0; i < 6; i++)
        {
            var color = (ItemColor)i;
            var y = keyY + 10 + i * 66;
            DrawSprite(canvas, GameArt.Chip(ChipArt.Plain, color), SKRect.Create(keyX, y, 60, 60));
            Text(canvas, $"{color}: {ShapeName(color)}", keyX + 76, y + 38, 19, _bold, ToSk(GameArt.Tint(color)));
        }
    }

    private SKBitmap PaintBoard(int size)
    {
        // The caller owns the returned bitmap and disposes it.
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using (var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x24, 0x17, 0x4C) })
        {
            canvas.DrawRoundRect(SKRect.Create(0, 0, size, size), 18, 18, back);
        }

        for (var y = 0; y < BoardCells; y++)
        {
            for (var x = 0; x < BoardCells; x++)
            {
                var cell = SKRect.Create(x * BoardCell, y * BoardCell, BoardCell, BoardCell);
                // Only the tile is inset, which leaves a gap of 4 between tiles while the chip
                // fills its whole 64 pixel cell.
                Tile(canvas, Inset(cell, 2), (x + y) % 2 == 0);
                var (kind, color) = BoardChip(x, y);
                DrawSprite(canvas, GameArt.Chip(kind, color), cell);
            }
        }

        return bitmap;
    }

    // Rows from the top; letters are colours (R G B Y P O), no ready match.
    private static readonly string[] _board =
    [
        "RGBYRPO",
        "YBOGPRG",
        "BPRROYB",
        "GYOBYPR",
        "OPYGBGO",
        "RGRPOYB",
        "YBOYGRP",
    ];

    // An authored board: mostly plain chips and a few bombs of each family.
    private static (ChipArt Kind, ItemColor Color) BoardChip(int x, int y)
    {
        // The letter's place in this string is cast straight to the colour, so the string has to
        // follow ItemColor's numbering. At (1, 1) the row "YBOGPRG" gives B, place 2. A letter not
        // in the string would give -1, which is no place at all.
        var color = (ItemColor)"RGBYPO".IndexOf(_board[y][x], StringComparison.Ordinal);
        // Matched as (column, row) from the top left, whereas _board is indexed by row first.
        ChipArt kind = (x, y) switch
        {
            (1, 1) => ChipArt.LineHorizontal,
            (5, 1) => ChipArt.Rocket,
            (3, 3) => ChipArt.Node,
            (1, 5) => ChipArt.SimpleBomb,
            (5, 5) => ChipArt.LineVertical,
            (3, 6) => ChipArt.ColoredNode,
            (6, 3) => ChipArt.LineCross,
            (0, 3) => ChipArt.Gray,
            _ => ChipArt.Plain,
        };
        return (kind, color);
    }

    private void VisionTables(SKCanvas canvas, int top, int miniWidth, int miniHeight)
    {
        Heading(canvas, "Every chip through each deficiency", top);
        using var table = new SKBitmap(new SKImageInfo(miniWidth, miniHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas has its own block so that drawing is finished before the filter reads the
        // bitmap.
        using (var tableCanvas = new SKCanvas(table))
        {
            tableCanvas.Clear(new SKColor(0x24, 0x17, 0x4C));
            for (var row = 0; row < _kinds.Length; row++)
            {
                for (var i = 0; i < _looks.Length; i++)
                {
                    DrawSprite(tableCanvas, GameArt.Chip(_kinds[row], _looks[i]), SKRect.Create(i * MiniCell, row * MiniCell, MiniCell, MiniCell));
                }
            }
        }

        ColorVision[] visions = [ColorVision.Deuteranopia, ColorVision.Protanopia, ColorVision.Tritanopia, ColorVision.Grayscale];
        // Spreads the tables evenly between the margins. With seven looks each is 322 wide, so the
        // gap is (1360 - 1288) / 3 = 24; an eighth look would make it negative and the tables
        // would overlap. The division needs at least two visions.
        var gap = (Width - 2 * Margin - visions.Length * miniWidth) / (visions.Length - 1);
        for (var i = 0; i < visions.Length; i++)
        {
            var x = Margin + i * (miniWidth + gap);
            using var seen = ColorVisionFilter.Apply(table, visions[i]);
            using var image = SKImage.FromBitmap(seen);
            canvas.DrawImage(image, x, top + 56);
            Text(canvas, visions[i].ToString(), x + 4, top + 56 + miniHeight + 28, 18, _bold, _dim);
        }
    }

    private void DrawSprite(SKCanvas canvas, Sprite sprite, SKRect dest, Color? tint = null)
    {
        var page = Page(sprite.Texture);
        var r = sprite.Region;
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t && t != Color.White)
        {
            // Modulate multiplies each channel by the tint, so white areas take on the tint and
            // darker ones stay darker. White would change nothing, hence no filter for it.
            paint.ColorFilter = SKColorFilter.CreateBlendMode(ToSk(t), SKBlendMode.Modulate);
        }

        canvas.DrawImage(page, SKRect.Create(r.X, r.Y, r.Width, r.Height), dest, _sampling, paint);
    }

    private SKImage Page(Texture texture)
    {
        if (!_pages.TryGetValue(texture, out var image))
        {
            // The pixels are declared as not premultiplied by alpha; the wrong alpha type here
            // would spoil the colours of half-transparent edges. The copy is kept, so later
            // changes to the texture don't show on this sheet.
            var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            image = SKImage.FromPixelCopy(info, texture.Pixels) ?? throw new InvalidOperationException($"Skia could not read texture '{texture.Name}'.");
            _pages[texture] = image;
        }

        return image;
    }

    private static void Backdrop(SKCanvas canvas, int height)
    {
        using var paint = new SKPaint();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [new SKColor(0x3A, 0x24, 0x6E), new SKColor(0x22, 0x16, 0x4A), new SKColor(0x12, 0x0B, 0x2A)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRect(SKRect.Create(0, 0, Width, height), paint);
    }

    private static void Tile(SKCanvas canvas, SKRect cell, bool light)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = light ? new SKColor(0x4A, 0x38, 0x8C) : new SKColor(0x3E, 0x2E, 0x7A) };
        canvas.DrawRoundRect(cell, 12, 12, paint);
    }

    private void Heading(SKCanvas canvas, string text, int top) => Text(canvas, text, Margin, top + 30, 24, _bold, _ink);

    /// <summary>
    /// For Skia, y is the baseline of the text and not its top, which is why callers add a few
    /// pixels to a cell's middle to centre a line by eye.
    /// </summary>
    private static void Text(SKCanvas canvas, string text, float x, float y, float size, SKTypeface face, SKColor color, SKTextAlign align = SKTextAlign.Left)
    {
        using var font = new SKFont(face, size);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawText(text, x, y, align, font, paint);
    }

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static SKColor ToSk(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    private static string LookName(ItemColor color) => color.IsPhysicalColor() ? color.ToString() : "Colourless";

    private static string ShapeName(ItemColor color) => color switch
    {
        ItemColor.Red => "heart",
        ItemColor.Green => "triangle",
        ItemColor.Blue => "round",
        ItemColor.Yellow => "star",
        ItemColor.Purple => "diamond",
        ItemColor.Orange => "cushion",
        _ => "hexagon",
    };
}
