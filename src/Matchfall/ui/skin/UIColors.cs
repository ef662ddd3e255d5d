using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.UI.Skin;

/// <summary>
/// The game's one palette for everything drawn as flat colour: the pages (a warm cream window on
/// a deep violet evening, candy buttons), the goal widgets over the field, and the chip colours
/// as the field's highlights and the goal widgets show them. The chips' painted looks have their
/// own shades in the art (<c>ChipPalette</c>).
/// </summary>
public static class UIColors
{
    public static readonly Color BackdropTop = Color.FromHex("#2B1B6B");
    public static readonly Color BackdropMiddle = Color.FromHex("#4A2C9A");
    public static readonly Color BackdropBottom = Color.FromHex("#1E6FB8");

    public static readonly Color Ink = Color.FromHex("#4A2C7A");
    public static readonly Color SoftInk = Color.FromHex("#7A62A3");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Outline = Color.FromHex("#2A1457");
    public static readonly Color Dim = new(0.08f, 0.04f, 0.2f, 0.62f);

    // Plain colours for runs without a skin (and the tints the skin's pictures are drawn with).
    public static readonly Color WindowPlain = Color.FromHex("#FFF3DF");
    public static readonly Color CardPlain = Color.FromHex("#F3E4CE");
    public static readonly Color BarPlain = new(0.12f, 0.07f, 0.25f, 0.55f);
    public static readonly Color GreenPlain = Color.FromHex("#49C25A");
    public static readonly Color OrangePlain = Color.FromHex("#FFA62B");
    public static readonly Color BluePlain = Color.FromHex("#3AA6F0");
    public static readonly Color RedPlain = Color.FromHex("#F05A5A");
    public static readonly Color PurplePlain = Color.FromHex("#8C5CE8");
    public static readonly Color StarPlain = Color.FromHex("#FFC83A");
    public static readonly Color SlotPlain = new(0f, 0f, 0f, 0.2f);

    // The goal widgets: dark bubbles with white figures over the field.
    public static readonly Color GoalBubble = new(0.12f, 0.14f, 0.30f, 0.88f);
    public static readonly Color GoalText = Color.White;
    public static readonly Color GoalOutline = new(0.05f, 0.06f, 0.16f);
    public static readonly Color GoalTick = new(0.36f, 0.84f, 0.38f);
    public static readonly Color GoalGold = new(1f, 0.80f, 0.22f);
    public static readonly Color GoalStarOff = new(0.30f, 0.32f, 0.48f, 0.9f);
    public static readonly Color GoalTrack = new(0.10f, 0.11f, 0.24f, 0.85f);
    public static readonly Color GoalFill = new(0.40f, 0.82f, 1f);
    public static readonly Color GoalSoda = new(0.35f, 0.70f, 1f, 0.55f);
    public static readonly Color GoalBear = new(0.96f, 0.38f, 0.30f);
    public static readonly Color GoalCherry = new(0.90f, 0.20f, 0.28f);
    public static readonly Color GoalWater = new(0.38f, 0.72f, 1f);
    public static readonly Color GoalPlain = new(0.92f, 0.92f, 0.98f);

    /// <summary>The flat tint of a chip colour; white for anything that is not a physical colour.</summary>
    public static Color Chip(ItemColor color) => color switch
    {
        ItemColor.Red => new Color(0.93f, 0.26f, 0.27f),
        ItemColor.Green => new Color(0.30f, 0.78f, 0.36f),
        ItemColor.Blue => new Color(0.24f, 0.52f, 0.95f),
        ItemColor.Yellow => new Color(0.98f, 0.84f, 0.25f),
        ItemColor.Purple => new Color(0.66f, 0.36f, 0.90f),
        ItemColor.Orange => new Color(0.98f, 0.58f, 0.20f),
        _ => Color.White,
    };

    /// <summary>The plain colour standing for a button colour's pictures.</summary>
    public static Color Plain(string colour) => colour switch
    {
        SkinNames.Green => GreenPlain,
        SkinNames.Orange => OrangePlain,
        SkinNames.Blue => BluePlain,
        SkinNames.Red => RedPlain,
        _ => PurplePlain,
    };
}
