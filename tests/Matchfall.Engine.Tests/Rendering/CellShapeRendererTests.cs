/*
 * Checks how a set of grid cells is turned into one texture and drawn as one quad. The tests set
 * the cells and the look, then inspect alpha values in the texture, the quad sent to the device,
 * or BuildCount. Cell y grows upwards while texture rows grow downwards, so the pixel tests flip
 * y. NearOuterCorner marks the areas where rounding makes exact alpha values unsuitable, and Alpha
 * reads a single pixel.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class CellShapeRendererTests
{
    /// <summary>
    /// Pixels per cell. The L spans 2 by 2 cells, so its texture is 32 by 32, and a radius of 0.25
    /// cells is 4 px.
    /// </summary>
    private const int Ppc = 16;

    [Fact]
    public void An_L_shape_becomes_one_texture_filled_exactly_over_its_cells()
    {
        using var fixture = new RenderingWorld();
        var shape = RenderingWorld.Add<CellShapeRenderer>("Field");
        shape.PixelsPerCell = Ppc;
        shape.CornerRadius = 0.25f;
        shape.FillColor = new Color(0.2f, 0.4f, 0.8f);
        shape.SetCells([(0, 0), (1, 0), (0, 1)]);

        fixture.Render();

        var quad = Assert.Single(fixture.Device.Quads);
        var texture = shape.Texture!;
        Assert.Same(texture, quad.Texture);
        Assert.Equal((2 * Ppc, 2 * Ppc), (texture.Width, texture.Height));
        // The quad covers the cells' box: world 0…2 both ways.
        Assert.Equal(new Vector2(500, 300), quad.TopLeft);
        // World 0 sits at pixel 500 and a unit is 100 px, so 2 units reach x = 700 and, upwards, y
        // = 300.
        Assert.Equal(new Vector2(700, 500), quad.BottomRight);

        // Texture rows run top-down: the top-left quarter is cell (0, 1), the top-right the missing (1, 1).
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var cellX = x / Ppc;
                // Rows 0 to 15 belong to cell row 1 and rows 16 to 31 to cell row 0.
                var cellY = 1 - y / Ppc;
                // In a 2 by 2 box only cell (1, 1) fails both tests, and that is the one missing
                // from the L.
                var inCell = cellX == 0 || cellY == 0;
                var alpha = Alpha(texture, x, y);
                if (!inCell)
                {
                    Assert.True(alpha == 0, $"pixel ({x}, {y}) outside the cells has alpha {alpha}");
                }
                else if (!NearOuterCorner(x, y))
                {
                    // Pixels near a rounded corner are left out, since the curve may cover them
                    // only partly.
                    Assert.True(alpha == 255, $"pixel ({x}, {y}) inside the cells has alpha {alpha}");
                }
            }
        }

        // Outer corners are rounded away; the inner corner of the L stays filled to its point.
        Assert.Equal(0, Alpha(texture, 0, 0));
        Assert.Equal(0, Alpha(texture, 2 * Ppc - 1, 2 * Ppc - 1));
        // Pixel (15, 16) lies in cell (0, 0), diagonally next to the missing cell, where wrongly
        // rounding the inner corner would show first.
        Assert.Equal(255, Alpha(texture, Ppc - 1, Ppc));
        Assert.Equal(255, Alpha(texture, Ppc, Ppc));
    }

    [Fact]
    public void An_inner_corner_radius_fills_the_concave_corner_with_a_fillet()
    {
        using var fixture = new RenderingWorld();
        var shape = RenderingWorld.Add<CellShapeRenderer>("Field");
        shape.PixelsPerCell = Ppc;
        shape.InnerCornerRadius = 0.25f;
        shape.SetCells([(0, 0), (1, 0), (0, 1)]);

        // Render has not been called, so reading Texture must itself bring the picture up to date.
        var texture = shape.Texture!;
        // The empty cell (1, 1) is the top-right quarter; its bottom-left corner meets the L's inner corner.
        Assert.Equal(255, Alpha(texture, Ppc, Ppc - 1));
        // The 4 px radius confines the fillet to columns 16 to 19 and rows 12 to 15; column 20 is
        // already beyond it.
        Assert.Equal(0, Alpha(texture, Ppc + Ppc / 4, Ppc - Ppc / 4)); // past the fillet's arc
        Assert.Equal(0, Alpha(texture, Ppc + Ppc / 2, Ppc / 2));
        // Outer corners elsewhere are untouched by the inner radius.
        Assert.Equal(0, Alpha(texture, 0, 0));
    }

    [Fact]
    public void The_picture_is_rebuilt_only_when_the_shape_or_its_look_changes()
    {
        using var fixture = new RenderingWorld();
        var shape = RenderingWorld.Add<CellShapeRenderer>("Ice");
        shape.PixelsPerCell = Ppc;
        shape.SetCells([(0, 0), (1, 0)]);

        fixture.Render();
        fixture.Render();
        // None of the next three changes alters the picture: position and tint leave its pixels
        // alone, and the cells are the same set in another order.
        shape.Transform.Position = new Vector2(3, 3);
        shape.Color = new Color(1, 1, 1, 0.5f);
        shape.SetCells([(1, 0), (0, 0)]);
        fixture.Render();
        Assert.Equal(1, shape.BuildCount);

        shape.AddCell(2, 0);
        // Adding a cell that is already there changes nothing, so the width ends at three cells
        // and the one render that follows builds once.
        shape.AddCell(2, 0);
        fixture.Render();
        Assert.Equal(2, shape.BuildCount);
        Assert.Equal(3 * Ppc, shape.Texture!.Width);

        var texture = shape.Texture;
        var version = texture.Version;
        shape.OutlineColor = Color.Black;
        fixture.Render();
        Assert.Equal(3, shape.BuildCount);
        Assert.Same(texture, shape.Texture); // same size: the pixels are redrawn in place
        // Exactly one step, so a device that compares versions sees a single change to upload.
        Assert.Equal(version + 1, texture.Version);

        // With no cells there is no picture: the texture is dropped, not kept blank, and nothing
        // is drawn.
        shape.ClearCells();
        fixture.Render();
        Assert.Null(shape.Texture);
        Assert.Equal(0, fixture.Device.QuadCount);
    }

    [Fact]
    public void An_outline_only_shape_is_clear_inside_and_solid_along_its_edge()
    {
        using var fixture = new RenderingWorld();
        var shape = RenderingWorld.Add<CellShapeRenderer>("Highlight");
        shape.PixelsPerCell = 40;
        shape.FillColor = null;
        shape.OutlineColor = new Color(1, 0, 0);
        // 0.1 of a 40 px cell is a 4 px band, so the pixels at 1 are inside it and the centre at
        // 20 is well clear.
        shape.OutlineWidth = 0.1f;
        shape.SetCells([(0, 0)]);

        var texture = shape.Texture!;
        Assert.Equal(0, Alpha(texture, 20, 20));
        Assert.Equal(255, Alpha(texture, 20, 1));
        Assert.Equal(255, Alpha(texture, 1, 20));
        Assert.Equal(255, texture.Pixels![(1 * 40 + 20) * 4]); // red
    }

    /// <summary>
    /// Tests pixel centres, hence the 0.5, with one pixel of slack beyond the 4 px radius: at
    /// corner 0 it covers pixels 0 to 4. The inner corner at (16, 16) is left out on purpose of the
    /// check, so pixels there must be fully opaque.
    /// </summary>
    private static bool NearOuterCorner(int x, int y)
    {
        // The rounded corners of the L's outer outline: within a quarter cell of these texture corners.
        Span<(int X, int Y)> corners = [(0, 0), (Ppc, 0), (2 * Ppc, Ppc), (2 * Ppc, 2 * Ppc), (0, 2 * Ppc)];
        foreach (var (cx, cy) in corners)
        {
            if (Math.Abs(x + 0.5f - cx) < Ppc / 4f + 1 && Math.Abs(y + 0.5f - cy) < Ppc / 4f + 1)
            {
                return true;
            }
        }

        return false;
    }

    private static byte Alpha(Texture texture, int x, int y) => texture.Pixels![(y * texture.Width + x) * 4 + 3];
}
