using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Goals.Widgets;

/// <summary>The colours of the goal widgets: the chip colours as the field shows them, and the widgets' own.</summary>
public static class GoalPalette
{
    public static readonly Color Bubble = new(0.12f, 0.14f, 0.30f, 0.88f);
    public static readonly Color Text = Color.White;
    public static readonly Color Outline = new(0.05f, 0.06f, 0.16f);
    public static readonly Color Tick = new(0.36f, 0.84f, 0.38f);
    public static readonly Color Gold = new(1f, 0.80f, 0.22f);
    public static readonly Color StarOff = new(0.30f, 0.32f, 0.48f, 0.9f);
    public static readonly Color Track = new(0.10f, 0.11f, 0.24f, 0.85f);
    public static readonly Color Fill = new(0.40f, 0.82f, 1f);
    public static readonly Color Soda = new(0.35f, 0.70f, 1f, 0.55f);
    public static readonly Color Bear = new(0.96f, 0.38f, 0.30f);
    public static readonly Color Cherry = new(0.90f, 0.20f, 0.28f);
    public static readonly Color Water = new(0.38f, 0.72f, 1f);
    public static readonly Color Plain = new(0.92f, 0.92f, 0.98f);

    /// <summary>The tint of a chip colour; white for anything that is not a physical colour.</summary>
    public static Color Of(ItemColor color) => color switch
    {
        ItemColor.Red => new Color(0.93f, 0.26f, 0.27f),
        ItemColor.Green => new Color(0.30f, 0.78f, 0.36f),
        ItemColor.Blue => new Color(0.24f, 0.52f, 0.95f),
        ItemColor.Yellow => new Color(0.98f, 0.84f, 0.25f),
        ItemColor.Purple => new Color(0.66f, 0.36f, 0.90f),
        ItemColor.Orange => new Color(0.98f, 0.58f, 0.20f),
        _ => Color.White,
    };
}
