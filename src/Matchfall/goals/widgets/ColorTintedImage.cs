using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// A UI picture that takes a chip colour. With <see cref="shape"/> it shows the plain chip of that
/// colour exactly as the field draws it, so a counter reads by the same silhouette as the chips it
/// asks for (colours must read apart for every player); otherwise it only takes the colour's tint.
/// </summary>
public sealed class ColorTintedImage : Engine.Objects.Component, IColorTinted
{
    public Image? image;

    /// <summary>Whether the colour's chip replaces the picture (else only the tint changes).</summary>
    public bool shape = true;

    public void SetColor(ItemColor color)
    {
        var target = image ?? GetComponent<Image>();
        if (target is null)
        {
            return;
        }

        if (shape && color.IsPhysicalColor())
        {
            // The chip picture carries its own colours.
            target.Sprite = GameArt.Chip(ChipArt.Plain, color);
            target.Color = Color.White;
            return;
        }

        target.Color = UIColors.Chip(color);
    }
}
