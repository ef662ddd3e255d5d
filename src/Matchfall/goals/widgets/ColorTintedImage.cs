using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.UI;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// A UI picture that takes a chip colour: the colour's tint and, so that colours read apart for
/// every player, the colour's own shape.
/// </summary>
public sealed class ColorTintedImage : Engine.Objects.Component, IColorTinted
{
    public Image? image;

    /// <summary>Whether the colour's shape replaces the picture too (else only the tint changes).</summary>
    public bool shape = true;

    public void SetColor(ItemColor color)
    {
        var target = image ?? GetComponent<Image>();
        if (target is null)
        {
            return;
        }

        target.Color = GoalPalette.Of(color);
        if (shape && color.IsPhysicalColor())
        {
            target.Sprite = GoalArt.Gem(color);
        }
    }
}
