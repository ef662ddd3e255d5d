using System.Numerics;
using Matchfall.Desktop.MapPainting;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Hands every texture of the map to the render device in the map's first frame (or, with
/// <see cref="WhenPainted"/>, in the first frame after a worker painted them), each as one invisible pixel, so no landscape is uploaded to the GPU in the middle of a scroll (a full
/// landscape is 7 MB; its upload under software OpenGL costs a frame its budget).
/// </summary>
internal sealed class MapTexturePrewarm : Renderer
{
    public MapPainter? Painter { get; set; }

    /// <summary>
    /// Waits, frame by frame, until a worker has painted the map instead of painting it now; once
    /// drawn, the object goes. How the loading screen uploads the landscapes during its full bar.
    /// </summary>
    public bool WhenPainted { get; set; }

    public override void Draw(in RenderContext context)
    {
        if (Painter is null || (WhenPainted && !Painter.IsPainted))
        {
            return;
        }

        var clear = new Color(1f, 1f, 1f, 1f / 255f);
        foreach (var (_, texture) in Painter.PaintedTextures())
        {
            context.Device.DrawQuad(texture, new RectF(0, 0, 1, 1), Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, clear);
        }

        Enabled = false;
        if (WhenPainted)
        {
            SceneObject.Destroy();
        }
    }
}
