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
/// painted right then, by reading its pixels) and again when their version changes; fonts
/// rasterise once per size tier on first use.
/// </summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    // Glyph atlases are rasterised at these pixel heights; text picks the smallest tier that is
    // not much smaller than it, and trilinear mipmaps keep the smaller sizes crisp.
    private static readonly int[] _fontTiers = [32, 64, 128];
    private static readonly int[] _codepoints = BuildCodepoints();

    // Pixels of room around each glyph in an atlas (Raylib's own default).
    private const int GlyphPadding = 4;

    private readonly EngineFont _defaultFont;
    private readonly List<GpuTexture> _uploaded = new(64);
    private readonly List<GpuFont> _fonts = new(4);
    private readonly Stack<RectF> _clips = new(8);
    private byte[] _utf8 = new byte[256];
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

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>GPU textures alive (for diagnostics).</summary>
    public int UploadedTextureCount => _uploaded.Count;

    /// <summary>Call once a frame after BeginDrawing.</summary>
    public void BeginFrame()
    {
        // Mirrored sprites wind the other way; 2-D drawing never wants culling.
        Rlgl.DisableBackfaceCulling();
        if (++_frame % 600 == 0)
        {
            ReleaseCollectedTextures();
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

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(handle.Id);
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
        fixed (byte* utf8 = Utf8(text))
        {
            Raylib.DrawTextEx(face, (sbyte*)utf8, position, size, 0f, new Raylib_cs.Color(r, g, b, a));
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
        }
    }

    public void Dispose()
    {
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

    private static void ApplyClip(RectF clip)
    {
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

    // As Raylib's LoadFontEx, but the mipmaps are made on the CPU before the one upload: software
    // OpenGL makes them for a 2048-pixel glyph atlas in about 100 ms, the CPU in a fraction of that.
    private static RaylibFont Load(EngineFont font, int pixelHeight)
    {
        var file = ReadFont(font.Path);
        GlyphInfo* glyphs = null;
        if (file is not null)
        {
            fixed (byte* data = file)
            fixed (int* codepoints = _codepoints)
            {
                glyphs = Raylib.LoadFontData(data, file.Length, pixelHeight, codepoints, _codepoints.Length, FontType.Default);
            }
        }

        if (glyphs == null)
        {
            Log.Warning($"Font '{font.Name}' could not be loaded from {font.Path}; using the built-in font.");
            return Raylib.GetFontDefault();
        }

        TightenDigits(glyphs, _codepoints.Length);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, pixelHeight, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new RaylibFont
        {
            BaseSize = pixelHeight,
            GlyphCount = _codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    // Quicksand gives some digits (the 4 most) side bearings that its kerning would take back;
    // Raylib does not kern, so "25:44" read as "25:4 4". No digit keeps more room at a side than
    // the 0 has there.
    private static void TightenDigits(GlyphInfo* glyphs, int count)
    {
        GlyphInfo* zero = null;
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Value == '0')
            {
                zero = &glyphs[i];
            }
        }

        if (zero == null || zero->Image.Width <= 0)
        {
            return;
        }

        var left = zero->OffsetX;
        var right = zero->AdvanceX - zero->OffsetX - zero->Image.Width;
        for (var i = 0; i < count; i++)
        {
            ref var glyph = ref glyphs[i];
            if (glyph.Value is < '0' or > '9' || glyph.Image.Width <= 0)
            {
                continue;
            }

            var ownLeft = Math.Min(glyph.OffsetX, left);
            var ownRight = Math.Min(glyph.AdvanceX - glyph.OffsetX - glyph.Image.Width, right);
            glyph.OffsetX = ownLeft;
            glyph.AdvanceX = ownLeft + glyph.Image.Width + ownRight;
        }
    }

    private static byte[]? ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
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

    // Basic Latin, Latin-1 and Latin Extended-A cover the European languages the game may ship,
    // plus the typographic punctuation translators reach for.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }
}
