/*
 * Gives the painter and the users of the skin one set of strings. UISkin adds each picture to its
 * atlas under a name from here, and its indexer looks pictures up by the same string, returning
 * null for a name it doesn't hold.
 */
namespace Matchfall.UI.Skin;

/// <summary>The names of the skin's pictures.</summary>
public static class SkinNames
{
    /// <summary>
    /// Not an atlas picture: UISkin's indexer answers this name with its separate gradient sprite.
    /// </summary>
    public const string Backdrop = "backdrop";
    public const string Window = "window";
    public const string Shadow = "shadow";
    public const string Card = "card";
    public const string Bar = "bar";
    public const string Track = "track";
    public const string Fill = "fill";
    public const string Star = "star";
    public const string StarSlot = "star-slot";
    public const string Heart = "heart";
    public const string Glow = "glow";
    public const string Spark = "spark";
    public const string Dot = "dot";

    /// <summary>
    /// These five name colours, not pictures. Button and Round turn them into picture names, so
    /// "green" gives "button-green" and "round-green", and UIColors.Plain switches on them for runs
    /// without a skin.
    /// </summary>
    public const string Green = "green";
    public const string Orange = "orange";
    public const string Blue = "blue";
    public const string Red = "red";
    public const string Purple = "purple";

    public const string IconPause = "icon-pause";
    public const string IconPlay = "icon-play";
    public const string IconClose = "icon-close";
    public const string IconHome = "icon-home";
    public const string IconRestart = "icon-restart";
    public const string IconSound = "icon-sound";
    public const string IconMusic = "icon-music";
    public const string IconLeft = "icon-left";
    public const string IconRight = "icon-right";
    public const string IconCheck = "icon-check";
    public const string IconInfo = "icon-info";
    public const string IconOff = "icon-off";
    /// <summary>
    /// Painted in AddBoosters, not with the other icons in AddIcons.
    /// </summary>
    public const string IconPlus = "icon-plus";

    public const string BoosterGlove = "booster-glove";
    public const string BoosterFirework = "booster-firework";
    public const string BoosterTornado = "booster-tornado";
    public const string BoosterPaint = "booster-paint";
    public const string BoosterPearl = "booster-pearl";
    public const string BoosterSurprise = "booster-surprise";
    public const string BoosterExtraMoves = "booster-extramoves";

    /// <summary>The sliced pill button of a colour.</summary>
    public static string Button(string colour) => "button-" + colour;

    /// <summary>The round button of a colour.</summary>
    public static string Round(string colour) => "round-" + colour;
}
