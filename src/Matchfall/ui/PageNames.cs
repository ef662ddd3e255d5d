namespace Matchfall.UI;

/// <summary>
/// The names of the game's pages, the one place they are written. Pages are shown, found and kept
/// in the history by these texts, and analytics' "Show Page" events carry them, so they keep
/// their exact letters, "NotEnoughLifes" included.
/// </summary>
public static class PageNames
{
    public const string Start = "Start";
    public const string Loading = "Loading";
    public const string Terms = "Terms";
    public const string LevelList = "LevelList";
    public const string LevelSelectedPopup = "LevelSelectedPopup";
    public const string NotEnoughLifes = "NotEnoughLifes";
    public const string MoreLevels = "MoreLevels";
    public const string Field = "Field";
    public const string Pause = "Pause";
    public const string TargetIsReached = "TargetIsReached";
    public const string YouWin = "YouWin";
    public const string YouLose = "YouLose";
    public const string Store = "Store";
    public const string BoostersShop = "BoostersShop";
    public const string DailyBonuses = "DailyBonuses";
    public const string RateUs = "RateUs";
    public const string PigInAPoke = "PigInAPoke";

    /// <summary>The settings, opened from the map's top bar.</summary>
    public const string Settings = "Settings";
}
