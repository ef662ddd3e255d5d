using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Meta;

/// <summary>
/// Draws one of the map's pictures, named by <see cref="ArtName"/> and looked up in
/// <see cref="MapArt"/> on the first draw after the name or the source changed, so templates name
/// their pictures without holding any and a headless run paints nothing.
/// </summary>
public sealed class MapArtRenderer : Renderer
{
    private string _artName = "";

    [NonSerialized]
    private Sprite? _sprite;

    [NonSerialized]
    private int _version = -1;

    /// <summary>The picture's name (<see cref="MapArtNames"/>); empty draws nothing.</summary>
    public string ArtName
    {
        get => _artName;
        set
        {
            if (!string.Equals(_artName, value, StringComparison.Ordinal))
            {
                _artName = value ?? "";
                _version = -1;
            }
        }
    }

    /// <summary>Tint multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>World size to draw at before the transform's scale; null: the picture's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The picture drawn, looked up now if need be (null without a source).</summary>
    public Sprite? Sprite
    {
        get
        {
            if (_version != MapArt.Version)
            {
                _sprite = MapArt.Get(_artName);
                _version = MapArt.Version;
            }

            return _sprite;
        }
    }

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        if (Color.A <= 0f || Sprite is not { } sprite)
        {
            return;
        }

        context.DrawSprite(sprite, Transform.LocalToWorld, Color, Size);
    }
}
