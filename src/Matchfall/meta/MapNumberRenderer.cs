using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Meta;

/// <summary>
/// A level number drawn from the map's digit pictures, one quad a digit, centred on the
/// transform: cheaper and crisper than a text run with an outline, and painted like the rest of
/// the map.
/// </summary>
public sealed class MapNumberRenderer : Renderer
{
    // At most ten digits of an int; index 0 is the last digit.
    [NonSerialized]
    private readonly int[] _digits = new int[10];

    [NonSerialized]
    private readonly Sprite?[] _sprites = new Sprite?[10];

    [NonSerialized]
    private int _version = -1;

    [NonSerialized]
    private int _count;

    /// <summary>The number shown; negative numbers show nothing.</summary>
    public int Number { get; set; }

    /// <summary>Height of a digit in local units; widths follow each digit's picture.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Overlap of neighbouring digits, as a share of the height (their outlines touch).</summary>
    public float Tightening { get; set; } = 0.12f;

    /// <summary>Tint multiplied with the digits.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        if (Number < 0 || Color.A <= 0f || !Resolve())
        {
            return;
        }

        var value = Number;
        _count = 0;
        do
        {
            _digits[_count++] = value % 10;
            value /= 10;
        }
        while (value > 0 && _count < _digits.Length);

        var width = 0f;
        for (var i = 0; i < _count; i++)
        {
            width += DigitWidth(_sprites[_digits[i]]!);
        }

        width -= Tightening * Height * (_count - 1);
        var localToWorld = Transform.LocalToWorld;
        var x = -width * 0.5f;
        for (var i = _count - 1; i >= 0; i--)
        {
            var sprite = _sprites[_digits[i]]!;
            var w = DigitWidth(sprite);
            // The digit's box runs from x to x + w, centred on the line.
            var place = Matrix3x2.CreateTranslation(x + w * sprite.Pivot.X, (sprite.Pivot.Y - 0.5f) * Height) * localToWorld;
            context.DrawSprite(sprite, place, Color, new Vector2(w, Height));
            x += w - Tightening * Height;
        }
    }

    private float DigitWidth(Sprite sprite) => sprite.Region.Height > 0 ? Height * sprite.Region.Width / sprite.Region.Height : Height;

    private bool Resolve()
    {
        if (_version != MapArt.Version)
        {
            for (var d = 0; d < 10; d++)
            {
                _sprites[d] = MapArt.Get(MapArtNames.Digit(d));
            }

            _version = MapArt.Version;
        }

        foreach (var sprite in _sprites)
        {
            if (sprite is null)
            {
                return false;
            }
        }

        return true;
    }
}
