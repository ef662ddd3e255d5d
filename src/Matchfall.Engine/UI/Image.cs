using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) over the element's rectangle: stretched
/// (<see cref="ImageType.Simple"/>), nine-sliced by the sprite's border
/// (<see cref="ImageType.Sliced"/>) or partly revealed (<see cref="ImageType.Filled"/>).
/// Images catch the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private FillMethod _fillMethod;
    private float _fillAmount = 1f;
    private FillOrigin _fillOrigin = FillOrigin.Left;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private float _borderScale = 1f;

    /// <summary>Creates an image that catches the pointer.</summary>
    public Image()
        : base(raycastTarget: true)
    {
    }

    /// <summary>The sprite; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>Keeps the sprite's shape, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>How a filled image reveals the sprite.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The revealed share, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: Left/Right for horizontal, Bottom/Top for vertical, any for radial (the direction the sweep starts at).</summary>
    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>Radial fills sweep clockwise (otherwise counter-clockwise).</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Whether a sliced image draws its centre cell.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    /// <summary>Canvas units per sprite pixel of a sliced image's border.</summary>
    public float BorderScale
    {
        get => _borderScale;
        set => _borderScale = value;
    }

    /// <summary>Sets the element's size to the sprite's size in pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            UIRect.Size = _sprite.Region.Size;
        }
    }

    internal override void Draw(IRenderDevice device, UIRect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var texture = _sprite?.Texture ?? Texture.White;
        var region = _sprite?.Region ?? new RectF(0, 0, 1, 1);
        var r = rect._rect;
        if (_preserveAspect && _sprite is not null && _type != ImageType.Sliced && region.Height > 0 && r.Height > 0)
        {
            r = FitAspect(r, MathF.Abs(region.Width / region.Height));
        }

        var quads = new QuadWriter(device, rect._toScreen, texture, region, r, color);
        switch (_type)
        {
            case ImageType.Sliced when _sprite is not null && _sprite.Border != Vector4.Zero:
                DrawSliced(quads, _sprite.Border * _borderScale, region, _sprite.Border);
                break;
            case ImageType.Filled:
                DrawFilled(quads);
                break;
            default:
                quads.Part(0f, 0f, 1f, 1f);
                break;
        }
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawSliced(in QuadWriter quads, Vector4 border, RectF region, Vector4 pixelBorder)
    {
        var r = quads.Full;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        if (left + right > r.Width && left + right > 0)
        {
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > r.Height && bottom + top > 0)
        {
            var k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        // Screen cells (canvas units) and the matching texture cells (pixels, rows from the top).
        Span<float> xs = [r.X, r.X + left, r.X + r.Width - right, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + bottom, r.Y + r.Height - top, r.Y + r.Height];
        Span<float> us = [region.X, region.X + pixelBorder.X, region.X + region.Width - pixelBorder.Z, region.X + region.Width];
        Span<float> vs = [region.Y + region.Height, region.Y + region.Height - pixelBorder.Y, region.Y + pixelBorder.W, region.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !_fillCenter)
                {
                    continue;
                }

                var cell = new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (cell.Width <= 0f || cell.Height <= 0f)
                {
                    continue;
                }

                var source = new RectF(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                quads.Quad(cell, source);
            }
        }
    }

    private void DrawFilled(in QuadWriter quads)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                if (_fillOrigin == FillOrigin.Right)
                {
                    quads.Part(1f - f, 0f, 1f, 1f);
                }
                else
                {
                    quads.Part(0f, 0f, f, 1f);
                }

                break;
            case FillMethod.Vertical:
                if (_fillOrigin == FillOrigin.Top)
                {
                    quads.Part(0f, 1f - f, 1f, 1f);
                }
                else
                {
                    quads.Part(0f, 0f, 1f, f);
                }

                break;
            default:
                DrawRadial(quads, f);
                break;
        }
    }

    /// <summary>
    /// A sweep from twelve o'clock, clockwise, worked out in the top-right quadrant and turned
    /// into place by quarter turns (and a mirror for counter-clockwise). Each quarter is a full
    /// cell, or a cell part plus one right triangle whose legs follow the axes: a triangle is half
    /// of a texture-aligned rectangle, so it keeps exact texture coordinates.
    /// </summary>
    private void DrawRadial(in QuadWriter quads, float fill)
    {
        if (fill >= 1f)
        {
            quads.Part(0f, 0f, 1f, 1f);
            return;
        }

        var turns = _fillOrigin switch
        {
            FillOrigin.Top => 0,
            FillOrigin.Right => 1,
            FillOrigin.Bottom => 2,
            _ => 3,
        };
        var mirror = !_fillClockwise;
        var degrees = fill * 360f;
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var a = Math.Clamp(degrees - quarter * 90f, 0f, 90f);
            if (a <= 0f)
            {
                break;
            }

            var orient = new Orientation(quarter, turns, mirror);
            if (a >= 90f)
            {
                orient.Emit(quads, new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), null);
            }
            else if (a <= 45f)
            {
                var x = 0.5f + 0.5f * MathF.Tan(a * (MathF.PI / 180f));
                orient.Emit(quads, new Vector2(0.5f, 0.5f), new Vector2(x, 1f), new Vector2(x, 0.5f));
            }
            else
            {
                var y = 0.5f + 0.5f * MathF.Tan((90f - a) * (MathF.PI / 180f));
                orient.Emit(quads, new Vector2(0.5f, y), new Vector2(1f, 1f), null);
                orient.Emit(quads, new Vector2(0.5f, 0.5f), new Vector2(1f, y), new Vector2(1f, 0.5f));
            }
        }
    }

    /// <summary>Maps the worked quadrant (top-right, sweeping clockwise from twelve) onto the real one.</summary>
    private readonly struct Orientation(int quarter, int turns, bool mirror)
    {
        public void Emit(in QuadWriter quads, Vector2 min, Vector2 max, Vector2? missing)
        {
            var a = Map(min);
            var b = Map(max);
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            if (missing is null)
            {
                quads.Part(lo.X, lo.Y, hi.X, hi.Y);
                return;
            }

            var m = Map(missing.Value);
            var corner = (m.X > (lo.X + hi.X) * 0.5f, m.Y > (lo.Y + hi.Y) * 0.5f) switch
            {
                (false, true) => QuadWriter.Corner.TopLeft,
                (true, true) => QuadWriter.Corner.TopRight,
                (true, false) => QuadWriter.Corner.BottomRight,
                _ => QuadWriter.Corner.BottomLeft,
            };
            quads.Triangle(lo.X, lo.Y, hi.X, hi.Y, corner);
        }

        private Vector2 Map(Vector2 p)
        {
            for (var i = 0; i < quarter; i++)
            {
                p = new Vector2(p.Y, 1f - p.X); // a quarter turn clockwise about the centre
            }

            if (mirror)
            {
                p.X = 1f - p.X;
            }

            for (var i = 0; i < turns; i++)
            {
                p = new Vector2(p.Y, 1f - p.X);
            }

            return p;
        }
    }
}
