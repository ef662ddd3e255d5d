using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class SpriteRendererTests
{
    // A 100 × 50 px sprite at 100 px per unit is 1 × 0.5 world units; the object sits at (2, 1).
    // Columns: pivot, rotation, scale, flipX, then the expected screen corners TL, TR, BR, BL.
    public static TheoryData<Vector2, float, float, bool, Vector2[]> Quads => new()
    {
        { new Vector2(0.5f, 0.5f), 0f, 2f, false, [new(600, 350), new(800, 350), new(800, 450), new(600, 450)] },
        { Vector2.Zero, 90f, 1f, false, [new(650, 400), new(650, 300), new(700, 300), new(700, 400)] },
        { Vector2.Zero, 90f, 1f, true, [new(650, 500), new(650, 400), new(700, 400), new(700, 500)] },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void The_quad_follows_pivot_rotation_scale_and_flip(Vector2 pivot, float rotation, float scale, bool flipX, Vector2[] expected)
    {
        using var fixture = new RenderingWorld();
        var texture = RenderingWorld.SolidTexture("gem", 100, 50);
        var sprite = new Sprite("gem", texture, new RectF(0, 0, 100, 50), pivot, 100f);
        var renderer = RenderingWorld.Add<SpriteRenderer>("Gem", new Vector2(2, 1));
        renderer.Transform.Rotation = rotation;
        renderer.Transform.LocalScale = new Vector2(scale);
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;

        fixture.Render();

        var quad = Assert.Single(fixture.Device.Quads);
        AssertNear(expected[0], quad.TopLeft);
        AssertNear(expected[1], quad.TopRight);
        AssertNear(expected[2], quad.BottomRight);
        AssertNear(expected[3], quad.BottomLeft);
        // A mirrored sprite samples its region backwards.
        Assert.Equal(flipX ? new RectF(100, 0, -100, 50) : new RectF(0, 0, 100, 50), quad.Source);
    }

    [Fact]
    public void Sliced_keeps_the_border_at_its_size_and_stretches_the_middle()
    {
        using var fixture = new RenderingWorld();
        // 30 × 30 px with a 10 px frame at 10 px per unit: corners are 1 world unit = 100 screen px.
        var texture = RenderingWorld.SolidTexture("panel", 30, 30);
        var sprite = new Sprite("panel", texture, new RectF(0, 0, 30, 30), null, 10f, new Vector4(10, 10, 10, 10));
        var renderer = RenderingWorld.Add<SpriteRenderer>("Panel");
        renderer.Sprite = sprite;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(6, 3);

        fixture.Render();

        var quads = fixture.Device.Quads;
        Assert.Equal(9, quads.Count);
        // The first quad is the bottom-left corner: world x -3…-2, y -1.5…-0.5, the texture's bottom-left 10 px.
        AssertNear(new Vector2(200, 550), quads[0].TopLeft);
        AssertNear(new Vector2(300, 650), quads[0].BottomRight);
        Assert.Equal(new RectF(0, 20, 10, 10), quads[0].Source);
        // The centre stretches 4 × 1 world units over the texture's middle 10 × 10 px.
        AssertNear(new Vector2(300, 450), quads[4].TopLeft);
        AssertNear(new Vector2(700, 550), quads[4].BottomRight);
        Assert.Equal(new RectF(10, 10, 10, 10), quads[4].Source);

        // Smaller than its frame: the frame squeezes, the middle vanishes, nothing overlaps.
        renderer.Size = new Vector2(1, 1);
        fixture.Render();
        Assert.Equal(4, fixture.Device.Quads.Count);
        var topRight = fixture.Device.Quads[^1];
        AssertNear(new Vector2(500, 450), topRight.TopLeft);
        AssertNear(new Vector2(550, 500), topRight.BottomRight);
        Assert.Equal(new RectF(20, 0, 10, 10), topRight.Source);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
