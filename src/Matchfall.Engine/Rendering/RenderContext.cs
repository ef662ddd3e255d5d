using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>One camera's drawing pass: the device and the world-to-screen matrix, with helpers that place quads.</summary>
public readonly struct RenderContext
{
    /// <summary>Creates a context for <paramref name="camera"/>.</summary>
    public RenderContext(IRenderDevice device, Camera camera)
    {
        Device = device;
        Camera = camera;
        WorldToScreen = camera.WorldToScreenMatrix;
        PixelsPerUnit = camera.PixelsPerUnit;
    }

    /// <summary>Where drawing goes.</summary>
    public IRenderDevice Device { get; }

    /// <summary>The camera drawing.</summary>
    public Camera Camera { get; }

    /// <summary>World to screen pixels.</summary>
    public Matrix3x2 WorldToScreen { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// Draws a sprite through a local-to-world matrix. <paramref name="size"/> overrides the sprite's
    /// own world size; flips mirror it around its pivot.
    /// </summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 localToWorld, Color tint, Vector2? size = null, bool flipX = false, bool flipY = false)
    {
        var extent = size ?? sprite.WorldSize;
        var min = -sprite.Pivot * extent;
        var max = min + extent;
        if (flipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }

        if (flipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }

        var m = localToWorld * WorldToScreen;
        var source = sprite.Region;
        if (flipX)
        {
            source = source with { X = source.X + source.Width, Width = -source.Width };
        }

        if (flipY)
        {
            source = source with { Y = source.Y + source.Height, Height = -source.Height };
        }

        Device.DrawQuad(sprite.Texture, source,
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(min, m),
            tint);
    }

    /// <summary>Draws a world-space quad given by its corners with a texture region.</summary>
    public void DrawWorldQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Device.DrawQuad(texture, source,
            Vector2.Transform(topLeft, WorldToScreen),
            Vector2.Transform(topRight, WorldToScreen),
            Vector2.Transform(bottomRight, WorldToScreen),
            Vector2.Transform(bottomLeft, WorldToScreen),
            tint);
}
