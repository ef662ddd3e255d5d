using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a scale to world units; the building block of every
/// picture in the game. A border marks the nine-slice frame of panels and buttons.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over <paramref name="region"/> of <paramref name="texture"/> (pixels, origin top-left).</summary>
    public Sprite(string name, Texture texture, RectF region, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The sprite's name (atlases look sprites up by it).</summary>
    public string Name { get; }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>Region of the texture in pixels, origin top-left.</summary>
    public RectF Region { get; }

    /// <summary>The point that sits on the transform, in 0…1 of the region (0,0 = bottom-left).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Region.Size / PixelsPerUnit;

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height), null, pixelsPerUnit);
}
