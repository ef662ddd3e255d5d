using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.UI.Skin;

/// <summary>
/// Gives the image on its object a picture of the current skin when it wakes: sliced when the
/// picture has a border, kept in shape otherwise, and drawn with <see cref="tint"/>. Without a skin
/// the image keeps the plain colour it was authored with.
/// </summary>
public sealed class SkinImage : Component
{
    /// <summary>The picture's name (<see cref="SkinNames"/>).</summary>
    public string picture = "";

    /// <summary>The colour the picture is drawn with.</summary>
    public Color tint = Color.White;

    /// <summary>Keeps the picture's shape inside the rectangle (for pictures that are not sliced).</summary>
    public bool preserveAspect = true;

    /// <inheritdoc />
    protected override void Awake() => Apply(UISkin.Current);

    /// <summary>Puts the skin's picture on the image (nothing without a skin or a picture of that name).</summary>
    public void Apply(UISkin? skin)
    {
        if (skin?[picture] is not { } sprite || GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = sprite;
        image.Color = tint;
        if (sprite.Border != System.Numerics.Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
            image.BorderScale = 1f / UISkin.PixelsPerUnit;
        }
        else if (image.Type != ImageType.Filled)
        {
            image.Type = ImageType.Simple;
            image.PreserveAspect = preserveAspect;
        }
    }
}
