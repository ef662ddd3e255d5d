/*
 * Checks the camera's mapping between world units and screen pixels, both ways and against fixed
 * numbers. The round-trip theory covers position, rotation, size and viewport together, but would
 * also pass if both directions shared an error. The second test therefore pins absolute results on
 * a 1000 by 1000 screen. Both create a RenderingWorld and dispose it, and the collection keeps the
 * class from running in parallel with others in it.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class CameraTests
{
    // Columns: camera position, rotation, orthographic size, viewport, world point.
    public static TheoryData<Vector2, float, float, RectF, Vector2> RoundTrips => new()
    {
        { Vector2.Zero, 0f, 5f, new RectF(0, 0, 1, 1), new Vector2(1.25f, -3f) },
        { new Vector2(4, -2), 0f, 2.5f, new RectF(0, 0, 1, 1), new Vector2(-7f, 9f) },
        { new Vector2(1, 1), 30f, 5f, new RectF(0, 0, 1, 1), new Vector2(0.5f, 2f) },
        { new Vector2(-3, 2), -45f, 8f, new RectF(0.5f, 0.25f, 0.5f, 0.5f), new Vector2(10f, -4f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_and_back_returns_the_point(Vector2 position, float rotation, float size, RectF viewport, Vector2 world)
    {
        using var fixture = new RenderingWorld();
        var camera = fixture.Camera;
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        camera.OrthographicSize = size;
        camera.Viewport = viewport;

        var back = camera.ScreenToWorld(camera.WorldToScreen(world));

        // Three decimals, because the trip through pixels and rotation loses some float precision.
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void The_camera_centre_lands_on_its_viewport_centre_with_y_down()
    {
        using var fixture = new RenderingWorld();
        var camera = fixture.Camera;
        camera.Transform.Position = new Vector2(10, 10);

        Assert.Equal(new Vector2(500, 500), camera.WorldToScreen(new Vector2(10, 10)));
        // One unit right and up moves 100 px right and 100 px towards row 0. The scale comes from
        // 1000 px over a world height of 10.
        Assert.Equal(new Vector2(600, 400), camera.WorldToScreen(new Vector2(11, 11)));
        Assert.Equal(100f, camera.PixelsPerUnit);

        // The right half of the screen, full height: the same world height over half the width.
        camera.Viewport = new RectF(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new RectF(500, 0, 500, 1000), camera.PixelRect);
        Assert.Equal(new Vector2(750, 500), camera.WorldToScreen(new Vector2(10, 10)));
        // 500 px wide over 1000 px high. The visible width is then 10 × 0.5 = 5, so the world
        // rectangle starts at 10 - 2.5 = 7.5 across and 10 - 5 = 5 up.
        Assert.Equal(0.5f, camera.Aspect);
        Assert.Equal(new RectF(7.5f, 5f, 5f, 10f), camera.WorldRect);

        // Viewport y runs up from the bottom, pixel rows run down from the top.
        camera.Viewport = new RectF(0f, 0f, 1f, 0.25f);
        // The bottom quarter is 250 px high, so its top row is 1000 - 250 = 750.
        Assert.Equal(new RectF(0, 750, 1000, 250), camera.PixelRect);
    }
}
