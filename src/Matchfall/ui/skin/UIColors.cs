using Matchfall.Engine.Rendering;

namespace Matchfall.UI.Skin;

/// <summary>The user interface's palette: a warm cream window on a deep violet evening, candy buttons.</summary>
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
