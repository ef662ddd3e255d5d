using Matchfall.Engine.Rendering;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Matchfall.Desktop.Rendering;

/// <summary>
/// The window's last picture, kept in a texture of the window's size, so a frame in which only
/// ambient decoration moved repaints just the rectangles that decoration covers
/// (<see cref="FrameRecorder.TryGetAmbientAreas"/>) over the kept picture and copies it to the
/// screen — under software OpenGL a whole frame of the map costs some 40 ms of CPU across the
/// rasteriser's threads, the breathing button and glow a part of it. The screen's own back buffer
/// cannot be kept: after a swap its contents are undefined.
/// </summary>
internal sealed partial class KeptPicture : IDisposable
{
    // Bilinear sampling and outlines reach a pixel or two past a quad's corners.
    private const float Margin = 3f;

    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private readonly List<RectF> _areas = new(8);
    private RenderTexture2D _texture;
    private bool _valid;
    private bool _fresh; // the texture holds the last frame shown

    /// <summary>
    /// Draws the recorded frame: a whole frame straight to the screen, then copied into the kept
    /// picture; a frame that changed only ambient decoration repaints the ambient area over the
    /// kept picture, which is then copied to the screen.
    /// </summary>
    /// <returns>Whether only a part was repainted.</returns>
    public bool Draw(FrameRecorder recorder, RaylibRenderDevice device, FrameChange change, Color clear)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (!_valid || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(width, height);
            _valid = Raylib.IsRenderTextureValid(_texture);
            change = FrameChange.Motion;
        }

        if (!_fresh || change != FrameChange.Ambient || !recorder.TryGetAmbientAreas(_areas))
        {
            Raylib.ClearBackground(clear);
            device.BeginFrame();
            recorder.Present();
            Rlgl.DrawRenderBatchActive();

            // While things move every frame is whole, and keeping them would be wasted: the first
            // frame after the motion, which moves only decoration, is drawn whole and kept.
            _fresh = _valid && change != FrameChange.Motion;
            if (_fresh)
            {
                Copy(from: 0, to: _texture.Id, width, height);
            }

            return false;
        }

        Raylib.BeginTextureMode(_texture);
        device.BeginFrame();
        foreach (var area in _areas)
        {
            var grown = new RectF(area.X - Margin, area.Y - Margin, area.Width + 2 * Margin, area.Height + 2 * Margin).Intersect(new RectF(0, 0, width, height));
            device.PushClip(grown);
            Raylib.ClearBackground(clear); // a clear honours the clip
            recorder.Present(grown);
            device.PopClip();
        }

        Raylib.EndTextureMode();
        Copy(from: _texture.Id, to: 0, width, height);
        return true;
    }

    // A copy of a framebuffer's pixels (0: the screen's back buffer), not a textured quad: under
    // software OpenGL drawing the picture as a quad cost more than repainting the ambient area.
    private static void Copy(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    public void Dispose() => Release();

    // rlgl's own copy between framebuffers (the binding's wrapper for it takes no arguments).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }

        _valid = false;
        _fresh = false;
    }
}
