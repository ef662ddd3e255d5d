using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its transform. <see cref="OrthographicSize"/> is half the
/// visible height in world units; the width follows the viewport's shape. Several cameras may
/// draw at once (field, map), in the order of <see cref="Depth"/>, each only the layers in its
/// <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> _all = new();

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Drawing order among cameras: lower first.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Part of the screen the camera draws to, in 0…1 (origin bottom-left, as world space).</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Colour the camera clears its viewport to; null leaves what is there.</summary>
    public Color? Background { get; set; }

    /// <summary>The enabled cameras, in no particular order.</summary>
    public static IReadOnlyList<Camera> All => _all;

    /// <summary>The camera with the lowest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _all)
            {
                if (best is null || camera.Depth < best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The viewport in screen pixels (origin top-left).</summary>
    public RectF PixelRect
    {
        get
        {
            var screen = ScreenSize;
            return new RectF(Viewport.X * screen.X, (1f - Viewport.Y - Viewport.Height) * screen.Y, Viewport.Width * screen.X, Viewport.Height * screen.Y);
        }
    }

    /// <summary>Visible world width divided by height.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0 ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>The visible world rectangle (min corner bottom-left).</summary>
    public RectF WorldRect
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var centre = Transform.Position;
            return RectF.FromMinMax(centre - half, centre + half);
        }
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? PixelRect.Height / (2f * OrthographicSize) : 1f;

    /// <summary>Matrix from world space to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var rect = PixelRect;
            var ppu = PixelsPerUnit;
            var centre = Transform.Position;
            return Matrix3x2.CreateTranslation(-centre)
                * Matrix3x2.CreateRotation(-Transform.Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(rect.Center);
        }
    }

    /// <summary>A world point in screen pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    /// <summary>A screen point (pixels, top-left origin) in world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>True when the object's layer is drawn by this camera.</summary>
    public bool Sees(SceneObject obj) => (CullingMask & (1 << obj.Layer)) != 0;

    /// <inheritdoc />
    protected override void OnEnable() => _all.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _all.Remove(this);

    private static Vector2 ScreenSize => GameWorld.CurrentOrNull?.ScreenSize ?? new Vector2(1280, 720);

    internal static void ResetAll() => _all.Clear();
}
