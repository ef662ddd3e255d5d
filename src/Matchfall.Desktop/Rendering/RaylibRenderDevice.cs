using System.Numerics;
using System.Text;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Rendering;
using Raylib_cs;
using EngineColor = Matchfall.Engine.Rendering.Color;
using EngineFont = Matchfall.Engine.Rendering.Font;
using RaylibFont = Raylib_cs.Font;

namespace Matchfall.Desktop.Rendering;

/// <summary>
/// The engine's drawing calls on Raylib. Every quad goes through rlgl as a textured quad with
/// its four corners, so rotated and mirrored sprites cost the same as plain ones and quads of one
/// texture batch into one draw call. Textures upload on first draw (a lazily painted texture is
/// painted right then, by reading its pixels) and again when their version changes, and let
/// their pixels go once uploaded (<see cref="Texture.ReleasePixels"/>); fonts
/// rasterise once per size tier on first use.
/// </summary>
/// <remarks>
/// A static layer (<see cref="IStaticLayerDevice"/>) is painted into a render texture of the
/// screen's size over <see cref="ClearColor"/> when its quads change, and otherwise copied onto
/// the screen by a framebuffer blit: the same pixels as drawing the quads over the cleared screen,
/// for one copy instead of every layer's blended fill.
/// </remarks>
internal sealed unsafe class RaylibRenderDevice : IStaticLayerDevice, IDisposable
{
    // Text picks the smallest atlas tier that is not much smaller than it; trilinear mipmaps keep
    // the smaller sizes crisp.
    private static readonly int[] _fontTiers = GlyphAtlases.Tiers;

    private readonly EngineFont _defaultFont;
    private readonly List<GpuTexture> _uploaded = new(64);
    private readonly List<GpuFont> _fonts = new(4);
    private readonly Stack<RectF> _clips = new(8);
    private byte[] _utf8 = new byte[256];
    private RenderTexture2D? _layer;
    private int _frame;

    private sealed class GpuTexture(Texture owner, Texture2D handle)
    {
        public WeakReference<Texture> Owner { get; } = new(owner);
        public Texture2D Handle { get; set; } = handle;
        public int Version { get; set; } = owner.Version;
    }

    private sealed class GpuFont(EngineFont font)
    {
        public EngineFont Font { get; } = font;
        public RaylibFont?[] Tiers { get; } = new RaylibFont?[_fontTiers.Length];
    }

    public RaylibRenderDevice(EngineFont defaultFont) => _defaultFont = defaultFont;

    /// <summary>The colour the host clears the screen to before drawing: a static layer's picture starts from it.</summary>
    public Raylib_cs.Color ClearColor { get; set; } = new(0, 0, 0, 255);

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>GPU textures alive (for diagnostics).</summary>
    public int UploadedTextureCount => _uploaded.Count;

    /// <summary>This frame's pixels, draw calls and texture switches.</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>Call once a frame after BeginDrawing.</summary>
    public void BeginFrame()
    {
        // Mirrored sprites wind the other way; 2-D drawing never wants culling.
        Rlgl.DisableBackfaceCulling();
        Stats.BeginFrame(ScreenSize);
        if (++_frame % 600 == 0)
        {
            ReleaseCollectedTextures();
            GlyphAtlases.DiscardUnclaimed();
        }
    }

    public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint)
    {
        var handle = Upload(texture);
        var iw = 1f / texture.Width;
        var ih = 1f / texture.Height;
        var u0 = source.X * iw;
        var v0 = source.Y * ih;
        var u1 = (source.X + source.Width) * iw;
        var v1 = (source.Y + source.Height) * ih;
        var (r, g, b, a) = tint.ToBytes();
        Stats.CountQuad((int)handle.Id, topLeft, topRight, bottomRight, bottomLeft);
        Quad(handle.Id, u0, v0, u1, v1, topLeft, topRight, bottomRight, bottomLeft, r, g, b, a);
    }

    public void DrawStaticLayer(IReadOnlyList<StaticQuad> quads, bool changed)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (_layer is not { } layer || layer.Texture.Width != width || layer.Texture.Height != height)
        {
            if (_layer is { } old)
            {
                Raylib.UnloadRenderTexture(old);
            }

            layer = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(layer.Texture, TextureFilter.Point);
            _layer = layer;
            changed = true;
        }

        if (changed)
        {
            Raylib.BeginTextureMode(layer);
            Raylib.ClearBackground(ClearColor);
            Stats.SetClip(new RectF(0, 0, width, height));
            foreach (var q in quads)
            {
                DrawQuad(q.Texture, q.Source, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Tint);
            }

            Raylib.EndTextureMode();
        }

        Rlgl.DrawRenderBatchActive();
        Stats.SetClip(new RectF(0, 0, width, height));
        Stats.CountQuad((int)layer.Texture.Id, Vector2.Zero, new Vector2(width, 0), new Vector2(width, height), new Vector2(0, height));
        // The picture is the whole screen as it would be: copied over by the GPU, no shading and
        // no blending (a little cheaper than an opaque quad under software OpenGL; the same pixels).
        Rlgl.BindFramebuffer(ReadFramebuffer, layer.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        Stats.SetClip(new RectF(0, 0, width, height));
    }

    // OpenGL's names, which Raylib-cs does not carry; its own binding of rlBlitFramebuffer takes no
    // arguments, unlike the native function.
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static void Quad(uint texture, float u0, float v0, float u1, float v1, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, byte r, byte g, byte b, byte a)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(EngineFont? font, string text, Vector2 position, float size, EngineColor color)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        var face = Face(font, size);
        var (r, g, b, a) = color.ToBytes();
        CountGlyphs(face, text, position, size);
        fixed (byte* utf8 = Utf8(text))
        {
            Raylib.DrawTextEx(face, (sbyte*)utf8, position, size, 0f, new Raylib_cs.Color(r, g, b, a));
        }
    }

    // The glyph quads DrawTextEx will draw, placed as it places them (one line, no spacing).
    private void CountGlyphs(RaylibFont face, string text, Vector2 position, float size)
    {
        var scale = size / face.BaseSize;
        var padding = face.GlyphPadding * scale;
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(face, rune.Value);
            var glyph = face.Glyphs[index];
            var rec = face.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                Stats.CountGlyph((int)face.Texture.Id, new RectF(
                    x + (glyph.OffsetX * scale) - padding,
                    position.Y + (glyph.OffsetY * scale) - padding,
                    (rec.Width * scale) + (2 * padding),
                    (rec.Height * scale) + (2 * padding)));
            }

            x += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
        }
    }

    public Vector2 MeasureText(EngineFont? font, string text, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return new Vector2(0f, size);
        }

        var face = Face(font, size);
        fixed (byte* utf8 = Utf8(text))
        {
            return Raylib.MeasureTextEx(face, (sbyte*)utf8, size, 0f);
        }
    }

    public void PushClip(RectF screenRect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        _clips.Pop();
        if (_clips.Count > 0)
        {
            ApplyClip(_clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
            Stats.SetClip(new RectF(0, 0, ScreenSize.X, ScreenSize.Y));
        }
    }

    public void Dispose()
    {
        if (_layer is { } layer)
        {
            Raylib.UnloadRenderTexture(layer);
            _layer = null;
        }

        foreach (var gpu in _uploaded)
        {
            Raylib.UnloadTexture(gpu.Handle);
            if (gpu.Owner.TryGetTarget(out var owner))
            {
                owner.DeviceHandle = null;
            }
        }

        _uploaded.Clear();
        foreach (var font in _fonts)
        {
            foreach (var tier in font.Tiers)
            {
                if (tier is { } loaded && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    Raylib.UnloadFont(loaded);
                }
            }

            font.Font.DeviceHandle = null;
        }

        _fonts.Clear();
    }

    private void ApplyClip(RectF clip)
    {
        Stats.SetClip(clip);
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.Height) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.DeviceHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                Reupload(texture, gpu);
            }

            return gpu.Handle;
        }

        var handle = Create(texture);
        gpu = new GpuTexture(texture, handle);
        texture.DeviceHandle = gpu;
        _uploaded.Add(gpu);
        return handle;
    }

    private static Texture2D Create(Texture texture)
    {
        var pixels = texture.Pixels;
        Texture2D handle;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        texture.ReleasePixels(); // the GPU has its copy
        return handle;
    }

    private static void Reupload(Texture texture, GpuTexture gpu)
    {
        var pixels = texture.Pixels;
        if (gpu.Handle.Width == texture.Width && gpu.Handle.Height == texture.Height)
        {
            fixed (byte* data = pixels)
            {
                Raylib.UpdateTexture(gpu.Handle, data);
            }

            texture.ReleasePixels();
        }
        else
        {
            Raylib.UnloadTexture(gpu.Handle);
            gpu.Handle = Create(texture);
        }

        gpu.Version = texture.Version;
    }

    // Textures the game dropped are freed on the GPU a little later, in one sweep.
    private void ReleaseCollectedTextures()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (!_uploaded[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(_uploaded[i].Handle);
                _uploaded.RemoveAt(i);
            }
        }
    }

    private RaylibFont Face(EngineFont? font, float size)
    {
        font ??= _defaultFont;
        if (font.DeviceHandle is not GpuFont gpu)
        {
            gpu = new GpuFont(font);
            font.DeviceHandle = gpu;
            _fonts.Add(gpu);
        }

        var tier = 0;
        while (tier < _fontTiers.Length - 1 && _fontTiers[tier] < size * 0.9f)
        {
            tier++;
        }

        return gpu.Tiers[tier] ??= Load(font, _fontTiers[tier]);
    }

    // As Raylib's LoadFontEx, but the atlas, mipmaps included, is made on the CPU (by a worker
    // when it was prepared) before its one upload: software OpenGL makes the mipmaps of a
    // 2048-pixel atlas in about 100 ms, the CPU in a fraction of that.
    private static RaylibFont Load(EngineFont font, int pixelHeight)
    {
        if (GlyphAtlases.Take(font.Path, pixelHeight) is not { } raster)
        {
            Log.Warning($"Font '{font.Name}' could not be loaded from {font.Path}; using the built-in font.");
            return Raylib.GetFontDefault();
        }

        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new RaylibFont
        {
            BaseSize = pixelHeight,
            GlyphCount = GlyphAtlases.Codepoints.Length,
            GlyphPadding = GlyphAtlases.GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)raster.Recs,
            Glyphs = (GlyphInfo*)raster.Glyphs,
        };
    }

    private byte[] Utf8(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }
}
